using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The profile's button between the licence card and the chart of recent scores; the page opens on the licence.</summary>
public sealed class ProfilePages : Component
{
    public const string ToChart = "MY RUNS";
    public const string ToLicence = "LICENSE";

    public Button button;
    public Text label;
    /// <summary>The button's icon: the chart's while it leads to the chart, the licence's while it leads back.</summary>
    public Image icon;
    public Sprite chartIcon;
    public Sprite licenceIcon;
    public GameObject licence;
    public GameObject chart;

    public bool ChartShown => chart != null && chart.ActiveSelf;

    protected override void Start()
    {
        if (button == null) return;
        ButtonWiring.Bind(button, Toggle);
    }

    protected override void OnEnable() => Show(false);

    public void Toggle() => Show(!ChartShown);

    public void Show(bool showChart)
    {
        if (licence != null) licence.SetActive(!showChart);
        if (chart != null) chart.SetActive(showChart);
        if (label != null) label.Value = Strings.Get(showChart ? "profile.toLicence" : "profile.toChart");
        if (icon != null) icon.Sprite = showChart ? licenceIcon : chartIcon;
    }
}
