/*
 * Builds the table of sprite makers that Art looks keys up in, and joins each drawing routine to a
 * canvas, a scale and a pixel source. Build only registers closures; running one creates a Sprite
 * whose Texture gets its bytes through an ArtPixels source, so painting is put off again until the
 * pixels are needed. World, Icon and Make lead to smooth canvases, Pixelated to blocky ones, and
 * both paths go through Source. Source also records the pixels by key in a shared dictionary,
 * which Store reads, so a key's maker must have run before Store can find it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Maps each key to its canvas size, scale and drawing routine.</summary>
internal static class ArtCatalog
{
    /// <summary>
    /// Serves as both drawing scale and sprite density for world art, so a 192x128 canvas covers
    /// 1.2 by 0.8 world units.
    /// </summary>
    public const float WorldPixelsPerUnit = 160f;
    public const float UiPixelsPerUnit = 100f;

    /// <summary>
    /// A key assigned twice keeps the later maker without any error, so keys have to stay distinct
    /// across all the groups below.
    /// </summary>
    public static Dictionary<string, Func<Sprite>> Build()
    {
        var d = new Dictionary<string, Func<Sprite>>();

        foreach (var v in ArtNames.Vehicles)
        {
            string name = v;
            bool big = VehicleArt.IsBig(name);
            d["vehicle/" + name] = () => World("vehicle/" + name, big ? 208 : 192, big ? 136 : 128, p => VehicleArt.Draw(p, name));
            d["icon/vehicle/" + name] = () => Icon("icon/vehicle/" + name, 256, 1.4f, p => VehicleArt.Draw(p, name));
        }
        d["car/patrol"] = () => World("car/patrol", 192, 128, VehicleArt.DrawPatrol);
        d["missile"] = () => World("missile", 168, 80, ObstacleArt.DrawMissile);
        d["barricade"] = () => World("barricade", 96, 160, ObstacleArt.DrawBarricade);
        d["fence"] = () => World("fence", 80, 176, ObstacleArt.DrawFence);
        d["cone"] = () => World("cone", 72, 72, ObstacleArt.DrawCone);
        d["pothole"] = () => World("pothole", 112, 104, PotholeArt.DrawPothole);

        foreach (var a in ArtNames.Ammo)
        {
            string ammo = a;
            bool pixel = AmmoArt.IsPixel(ammo);
            d["patch/" + ammo] = () => pixel
                ? Pixelated("patch/" + ammo, 112, 104, 4, WorldPixelsPerUnit, WorldPixelsPerUnit, p => PotholeArt.DrawPatch(p, ammo))
                : World("patch/" + ammo, 112, 104, p => PotholeArt.DrawPatch(p, ammo));
            d["shot/" + ammo] = () => pixel
                ? Pixelated("shot/" + ammo, 64, 64, 4, WorldPixelsPerUnit, WorldPixelsPerUnit, p => AmmoArt.DrawShot(p, ammo))
                : World("shot/" + ammo, 64, 64, p => AmmoArt.DrawShot(p, ammo));
            // The drawing spans 0.46 units as in the smooth icon: 256 / 0.46 is about 556.5 pixels
            // per unit, which Pixelated divides by 8 for its 32x32 canvas.
            d["icon/ammo/" + ammo] = () => pixel
                ? Pixelated("icon/ammo/" + ammo, 256, 256, 8, 256 / 0.46f, UiPixelsPerUnit, p => AmmoArt.DrawShot(p, ammo))
                : Icon("icon/ammo/" + ammo, 256, 0.46f, p => AmmoArt.DrawShot(p, ammo));
        }

        d["coin"] = () => World("coin", 88, 88, PickupArt.DrawCoin);
        d["colada"] = () => World("colada", 80, 80, PickupArt.DrawColada);
        d["particle/spark"] = () => World("particle/spark", 32, 32, ParticleArt.DrawSpark);
        d["particle/star"] = () => World("particle/star", 32, 32, ParticleArt.DrawStar);
        d["particle/puff"] = () => World("particle/puff", 32, 32, ParticleArt.DrawPuff);
        d["particle/ring"] = () => World("particle/ring", 32, 32, ParticleArt.DrawRing);

        foreach (var r in ArtNames.Routes)
        {
            string route = r;
            d["road/" + route] = () => World("road/" + route, 160, 608, p => RoadArt.Draw(p, route));
            d["ground/" + route] = () => World("ground/" + route, 320, 320, p => GroundArt.Draw(p, route));
            for (int i = 0; i < SceneryArt.PerRoute; i++)
            {
                // A for loop shares one variable among its closures, and these run after the loop
                // has ended; without this copy they would all see the final count.
                int index = i;
                string key = "scenery/" + route + "/" + index;
                var (w, h) = SceneryArt.Size(route, index);
                // Rounded up so a fractional size does not lose its edge: 1.01 units is 161.6
                // pixels and gets a 162 pixel canvas.
                d[key] = () => World(key, (int)MathF.Ceiling(w * WorldPixelsPerUnit), (int)MathF.Ceiling(h * WorldPixelsPerUnit),
                    p => SceneryArt.Draw(p, route, index));
            }
            d["icon/route/" + route] = () => Icon("icon/route/" + route, 256, 1f, p => IconArt.DrawRoute(p, route));
        }

        for (int i = 0; i < ArtNames.Portraits.Count; i++)
        {
            int index = i;
            string key = "icon/portrait/" + ArtNames.Portraits[i];
            // A portrait with no entry in the item table takes its position in the list as its
            // face.
            int face = ItemTable.Find(ArtNames.Portraits[i])?.Face ?? index;
            d[key] = () => Icon(key, 256, 1f, p => PortraitArt.Draw(p, face));
        }

        for (int i = 0; i < PackArt.Count; i++)
        {
            int pack = i;
            string key = ArtNames.PackIcon(pack);
            d[key] = () => Icon(key, 256, 1f, p => PackArt.Draw(p, pack));
        }

        foreach (var u in ArtNames.UiIcons)
        {
            string name = u;
            d["ui/" + name] = () => Icon("ui/" + name, 128, 1f, p => UiIconArt.Draw(p, name));
        }

        foreach (var r in RewardArt.Keys)
        {
            string key = r;
            d[key] = () => Icon(key, 256, 1f, p => RewardArt.Draw(p, key));
        }

        for (int i = 0; i < 4; i++)
        {
            int page = i;
            // Drawn from the canvas corner at scale 1, so the routine works directly in pixels of
            // the 1280x720 page.
            d["title/page" + page] = () => Make("title/page" + page, 1280, 720, 1f, UiPixelsPerUnit, p => TitleArt.Draw(p, page), centre: false);
        }
        return d;
    }

    /// <summary>World sprite: local units are world units, origin at the centre.</summary>
    static Sprite World(string key, int w, int h, Action<Painter> draw) => Make(key, w, h, WorldPixelsPerUnit, WorldPixelsPerUnit, draw);

    /// <summary>UI icon: a drawing <paramref name="extent"/> units across fills the square.</summary>
    static Sprite Icon(string key, int size, float extent, Action<Painter> draw) => Make(key, size, size, size / extent, UiPixelsPerUnit, draw);

    /// <summary>
    /// The scale sets canvas pixels per drawing unit, while ppu only sets how large the finished
    /// sprite counts as; an icon may differ in the two.
    /// </summary>
    static Sprite Make(string key, int w, int h, float scale, float ppu, Action<Painter> draw, bool centre = true)
    {
        // The recipe finds the stored pixels, so whatever changes them and is not code must appear
        // in it. Invariant culture and the R format keep the text the same on every machine's
        // locale.
        string recipe = string.Create(CultureInfo.InvariantCulture, $"sprite {key} {w}x{h} scale {scale:R} ppu {ppu:R} centred {centre}");
        var source = Source(key, recipe, w, h, () =>
        {
            var p = new Painter(w, h);
            // The offset is in canvas pixels, so it comes before the scale.
            if (centre) p.Translate(w * 0.5f, h * 0.5f);
            p.Scale(scale);
            draw(p);
            return p.ToTexture(key).Pixels;
        });
        return Sprite.FromTexture(new Texture(key, w, h, source.Load), ppu);
    }

    /// <summary>Draws at 1/k size with hard edges, then blows each pixel up to k×k.</summary>
    static Sprite Pixelated(string key, int w, int h, int k, float scale, float ppu, Action<Painter> draw)
    {
        string recipe = string.Create(CultureInfo.InvariantCulture, $"pixel sprite {key} {w}x{h} block {k} scale {scale:R} ppu {ppu:R}");
        // Integer division drops a remainder, so the size is rounded down to whole blocks to match
        // the upscaled canvas: 112 with blocks of 4 stays 112, but 30 would become 28.
        var source = Source(key, recipe, w / k * k, h / k * k, () =>
        {
            var p = new Painter(w / k, h / k) { Aliased = true };
            p.Translate(w / k * 0.5f, h / k * 0.5f);
            // The canvas is k times smaller, so the scale shrinks with it and the drawing covers
            // the same units: 160 / 4 is 40.
            p.Scale(scale / k);
            draw(p);
            return p.UpscaleNearest(k).ToTexture(key, smooth: false).Pixels;
        });
        return Sprite.FromTexture(new Texture(key, w / k * k, h / k * k, source.Load) { Smooth = false }, ppu);
    }

    /// <summary>
    /// Concurrent because Art.Prepare runs makers on several threads at once.
    /// </summary>
    static readonly ConcurrentDictionary<string, ArtPixels> sources = new();

    static ArtPixels Source(string key, string recipe, int w, int h, Func<byte[]> paint)
    {
        // A title page has 921,600 pixels, above the 262,144 limit, and takes its turn; a 320x320
        // ground tile has 102,400 and paints freely.
        Func<byte[]> bounded = w * h >= BigCanvas ? () => PaintBig(paint) : paint;
        var source = new ArtPixels(recipe, w * h * 4, bounded);
        sources[key] = source;
        return source;
    }

    /// <summary>Makes sure the cache folder holds the pixels of <paramref name="key"/>'s sprite, painting them
    /// when it does not, without keeping them; false when there is no cache folder to hold them (or no such key).</summary>
    public static bool Store(string key) => sources.TryGetValue(key, out var source) && source.Store();

    // A full-screen canvas holds some 15 MB of float pixels, several times over while it glows or blurs; painted
    // side by side they would set the game's peak memory.
    const int BigCanvas = 512 * 512;
    static readonly SemaphoreSlim bigCanvases = new(1, 1);

    /// <summary>
    /// The semaphore is not reentrant: a drawing routine that painted another big canvas through
    /// here would wait for itself forever.
    /// </summary>
    static byte[] PaintBig(Func<byte[]> paint)
    {
        // Waits outside the try so that only a permit really taken is released; the finally gives
        // it back when painting throws, or later big canvases would never start.
        bigCanvases.Wait();
        try { return paint(); }
        finally { bigCanvases.Release(); }
    }
}
