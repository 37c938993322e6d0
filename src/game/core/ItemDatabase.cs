using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Every item of the configured labels, loaded once at start-up and then looked up by label or name.</summary>
public static class ItemDatabase
{
    /// <summary>The running engine's items by label.</summary>
    public static Dictionary<string, List<Item>> Dictionary
    {
        get => Engine.Running.State<Catalogue>().Items;
        set => Engine.Running.State<Catalogue>().Items = value;
    }

    sealed class Catalogue { public Dictionary<string, List<Item>> Items = new(); }

    /// <summary>Loads the labels, taken in list order; ends with the first failure, keeping the labels already done.</summary>
    public static async Task LoadDatabaseAsync(IList<string> labels)
    {
        Dictionary = new Dictionary<string, List<Item>>();
        if (labels == null) return;
        // The catalogue answers a frame after it is asked: asked for every label at once, it delivers them all on
        // the next frame instead of one label a frame, and the title opens that much sooner.
        var lists = new List<Item>[labels.Count];
        var loads = new AsyncOperation<IList<Item>>[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            var list = lists[i] = new List<Item>();
            loads[i] = Engine.Current.Assets.LoadAssetsAsync<Item>(labels[i], item =>
            {
                if (item != null) list.Add(item);
            });
        }
        for (int i = 0; i < labels.Count; i++)
        {
            await loads[i].Task;
            // List.Sort is not stable; equal ids must keep their delivery order.
            var sorted = lists[i].Select((item, index) => (item, index)).OrderBy(p => p.item.ID).ThenBy(p => p.index).Select(p => p.item).ToList();
            Dictionary[labels[i]] = sorted;
        }
    }

    public static List<Item> GetItemList(string label)
    {
        foreach (var entry in Dictionary)
            if (entry.Key == label) return entry.Value;
        return null;
    }

    public static Item GetItem(string label, string key)
    {
        var list = GetItemList(label);
        if (list == null) return null;
        foreach (var item in list)
            if (item.Name == key) return item;
        return null;
    }

    public static Item FindItem(string item)
    {
        foreach (var entry in Dictionary)
            foreach (var candidate in entry.Value)
                if (candidate.Name == item) return candidate;
        return null;
    }
}
