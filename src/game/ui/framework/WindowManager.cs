/*
 * Loads a canvas and window template by resource name and, on each display call, clones them into
 * a fresh canvas with the window as its child. A subclass supplies the resource name and may fix
 * the sorting order. Initialize has to run before DisplayPopup, which otherwise only logs a
 * warning and builds nothing.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Builds a window and its own canvas from the <see cref="WindowData"/> stored under a resource name.</summary>
public abstract class WindowManager : Component
{

    protected bool initialized;
    protected Canvas canvas;
    protected GameObject popup;

    public abstract string WindowDataResourceName { get; }

    /// <summary>A window that must sit under another (the calendar under the pop-up) names its order; null: the highest.</summary>
    protected virtual int? FixedSortingOrder => null;

    public void Initialize()
    {
        if (initialized) return;
        // Set before the load, so a failed load is reported once and not retried by later calls.
        initialized = true;
        var data = Resources.Load<WindowData>(WindowDataResourceName);
        if (data == null)
        {
            Log.Error("WindowData not found for resource name '" + WindowDataResourceName + "'.");
            return;
        }
        canvas = data.Canvas;
        popup = data.Window;
    }

    public void DisplayPopup()
    {
        if (canvas == null)
        {
            Log.Warning("Canvas cannot be null.");
            return;
        }
        if (popup == null)
        {
            Log.Warning("Pop-Up cannot be null.");
            return;
        }
        LoadPopup(canvas, popup);
    }

    protected void LoadPopup(Canvas canvasTemplate, GameObject windowTemplate)
    {
        var parent = CreatePopupCanvas(canvasTemplate);
        GameObject.Instantiate(windowTemplate, parent);
    }

    protected Transform CreatePopupCanvas(Canvas canvasTemplate)
    {
        var created = GameObject.Instantiate(canvasTemplate.GameObject).GetComponent<Canvas>();
        var all = new List<Canvas>();
        // The search runs after the clone exists, so its own order counts too: with 0 and 5
        // already present and 2 on the clone, it becomes 5, level with the topmost.
        GameObject.FindObjectsByType(all, includeInactive: true);
        int highest = int.MinValue;
        foreach (var c in all) highest = Math.Max(highest, c.SortingOrder);
        created.SortingOrder = FixedSortingOrder ?? (all.Count == 0 ? 1 : highest);
        var scaler = created.GetComponent<CanvasScaler>();
        // Chosen once, when the canvas is built; a square screen gets the portrait size.
        if (scaler != null)
            scaler.ReferenceResolution = Screen.Width > Screen.Height ? new System.Numerics.Vector2(1920, 1080) : new System.Numerics.Vector2(1080, 1920);
        return created.Transform;
    }
}
