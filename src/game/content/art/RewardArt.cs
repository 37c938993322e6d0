/*
 * Composes reward pictures by stamping the pickup drawings for coins and coladas at several places
 * and sizes. Draw picks the layout for a key, and Coin and Colada pass the matching drawing to At,
 * which places it.
 */
namespace Gravelbanes.Content;

/// <summary>Daily-reward pictures on a unit square: a few coins, a pile of coins, a pair of coladas.</summary>
public static class RewardArt
{
    public const string Coins = "icon/reward/coins";
    public const string CoinPile = "icon/reward/coinpile";
    public const string Coladas = "icon/reward/coladas";

    /// <summary>
    /// A new picture needs its key here and a case in Draw, because Draw paints nothing for a key
    /// it does not know.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = [Coins, CoinPile, Coladas];

    public static void Draw(Painter p, string key)
    {
        switch (key)
        {
            case Coins:
                // Back to front, so the lower coins overlap the upper ones.
                Coin(p, 0f, -0.16f, 1.15f);
                Coin(p, -0.2f, 0.12f, 1.15f);
                Coin(p, 0.2f, 0.12f, 1.15f);
                break;
            case CoinPile:
                Coin(p, 0f, -0.26f, 0.95f);
                Coin(p, -0.16f, -0.04f, 0.95f);
                Coin(p, 0.16f, -0.04f, 0.95f);
                Coin(p, -0.3f, 0.2f, 0.95f);
                Coin(p, 0f, 0.2f, 0.95f);
                Coin(p, 0.3f, 0.2f, 0.95f);
                break;
            case Coladas:
                Colada(p, -0.17f, 0.02f, 1.5f);
                Colada(p, 0.17f, 0.02f, 1.5f);
                break;
        }
    }

    static void Coin(Painter p, float x, float y, float scale) => At(p, x, y, scale, PickupArt.DrawCoin);

    static void Colada(Painter p, float x, float y, float scale) => At(p, x, y, scale, PickupArt.DrawColada);

    /// <summary>
    /// Save and Restore keep one stamp's move and scale from adding to the next. Translating before
    /// scaling leaves x and y in the picture's own units.
    /// </summary>
    static void At(Painter p, float x, float y, float scale, Action<Painter> draw)
    {
        p.Save();
        p.Translate(x, y);
        p.Scale(scale);
        draw(p);
        p.Restore();
    }
}
