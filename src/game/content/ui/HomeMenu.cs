/*
 * Shows the player's balances and chosen loadout from the save, and starts a run. Show calls
 * Refresh, which rereads everything; while the menu is enabled, save events rewrite just the coin
 * and colada texts, so a changed vehicle, route or ammo needs another Refresh.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>The menu scene's first screen: balances, the chosen ride and the way into a run.</summary>
public sealed class HomeMenu : Menu
{
    public Text coinsText;
    public Text coladasText;
    public Text vehicleText;
    public Text routeText;
    public Text ammoText;
    public Image vehicleIcon;
    public Button playButton;
    public Button leaderboardButton;

    public override void Initialize()
    {
        // Cleared first, so a repeated Initialize cannot make one press run Play twice.
        playButton.OnClick.RemoveAllListeners();
        playButton.OnClick.AddListener(Play);
        leaderboardButton.OnClick.RemoveAllListeners();
        leaderboardButton.OnClick.AddListener(() => GameServices.Current.ShowLeaderboards());
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    protected override void OnEnable()
    {
        Save.OnCoinsUpdated += OnCoins;
        Save.OnColadasUpdated += OnColadas;
    }

    /// <summary>
    /// Must mirror OnEnable: a handler left behind would be added again on the next enable and run
    /// twice per update.
    /// </summary>
    protected override void OnDisable()
    {
        Save.OnCoinsUpdated -= OnCoins;
        Save.OnColadasUpdated -= OnColadas;
    }

    /// <summary>
    /// The invariant culture fixes the grouping, so 12500 reads 12,500 in any system language.
    /// </summary>
    void OnCoins(int coins) => coinsText.Value = coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    void OnColadas(int coladas) => coladasText.Value = coladas.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    public void Refresh()
    {
        var data = Save.SaveData;
        OnCoins(data.coins);
        OnColadas(data.coladas);
        string vehicle = Chosen(data.vehicles, data.currentVehicle);
        vehicleText.Value = vehicle;
        routeText.Value = Chosen(data.routes, data.currentRoute);
        ammoText.Value = Chosen(data.ammo, data.currentAmmo);
        if (vehicleIcon != null) vehicleIcon.Sprite = UIKit.Sprite("icon/vehicle/" + vehicle);
    }

    public void Play() => GameManager.Instance.OpenScene(3);

    /// <summary>
    /// A null list or an index outside it gives a dash: with two owned, index 2 does.
    /// </summary>
    static string Chosen(List<string> owned, int index) =>
        owned != null && index >= 0 && index < owned.Count ? owned[index] : "—";
}
