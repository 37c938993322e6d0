using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>A coin or a colada lying on the road.</summary>
public sealed class Coin : Component
{
    public GameObject particle;
    public bool isPremium;

    /// <summary>The current run's coin pool, made at the start of a fresh run.</summary>
    public static ObjectPool coinPool
    {
        get => Engine.Running.State<Pool>().Value;
        set => Engine.Running.State<Pool>().Value = value;
    }

    sealed class Pool { public ObjectPool Value; }

    public GameObject Particle => particle;
    public bool IsPremium => isPremium;

    /// <summary>
    /// Picked up by the vehicle or a shot: a colada goes back to the catalogue and adds to the saved coladas, a coin
    /// goes back to its pool and adds to the run's coins; either bursts its particle and counts in the combo.
    /// </summary>
    public void Collect(Player player, TrackManager track)
    {
        var at = Transform.Position;
        if (IsPremium)
        {
            if (!Engine.Current.Assets.ReleaseInstance(GameObject)) GameObject.Destroy(GameObject);
            // A demo run on the title pays nothing.
            if (!Gravelbanes.UI.AttractMode.Running) AddColada(track);
        }
        else
        {
            if (coinPool != null) coinPool.Free(GameObject);
            else GameObject.SetActive(false);
            player?.AddCoins(1);
        }
        if (Particle != null) GameObject.Instantiate(Particle, at, Quaternion.Identity);
        track?.AddCombo();
    }

    /// <summary>
    /// Straight into the record, without the wallet's change event (a pick-up has no notice or sound of its own), but
    /// within the wallet's cap: what goes past it would only be cut off at the next launch.
    /// </summary>
    static void AddColada(TrackManager track)
    {
        // A replay pays nothing.
        if (track != null && track.Inputs.IsPlayback) return;
        var data = Save.SaveData;
        if (data.coladas < Save.MAX_COLADAS)
        {
            data.coladas++;
            return;
        }
        data.coladas = Save.MAX_COLADAS;
        track?.NoteColadaWalletFull();
    }
}
