/*
 * Checks that the on-disk cache hands back what was stored, and makes an entry again whenever the
 * stored one cannot be used. Launches are imitated by opening new RecipeCache objects on the same
 * folder, so nothing can be answered from an earlier object's memory. Makers that throw prove an
 * entry was read, and makers that count prove it was made. Each test has a scratch folder, which
 * Dispose removes.
 */
using System.Text;
using Gravelbanes.Content;

namespace Gravelbanes.Tests.Content;

public sealed class RecipeCacheTests : IDisposable
{
    /// <summary>
    /// Must contain "88x88": the changed-recipe case replaces that text, and without it the recipe
    /// would stay the same and be found.
    /// </summary>
    const string Recipe = "sprite coin 88x88 scale 160 ppu 160 centred True";
    readonly string folder = ScratchFolder.New("gravelbanes-recipes-");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void An_entry_made_once_is_read_back_by_a_later_launch_without_making_it()
    {
        new RecipeCache(folder, "build-1").GetOrMake(Recipe, () => Bytes("painted"));

        var later = new RecipeCache(folder, "build-1");
        var bytes = later.GetOrMake(Recipe, () => throw new InvalidOperationException("made again"));

        Assert.Equal("painted", Encoding.UTF8.GetString(bytes));
        Assert.Equal((1, 0), (later.Hits, later.Made));
    }

    [Theory]
    [InlineData("another build of the code")]
    [InlineData("a changed recipe")]
    [InlineData("no file")]
    [InlineData("an empty file")]
    [InlineData("a cut-off file")]
    [InlineData("a flipped payload byte")]
    [InlineData("a flipped hash byte")]
    [InlineData("another recipe's file under its name")]
    [InlineData("a length the reader refuses")]
    [InlineData("random bytes")]
    public void A_missing_stale_or_damaged_entry_is_made_again_and_stored_anew(string fault)
    {
        string fingerprint = "build-1", recipe = Recipe;
        var first = new RecipeCache(folder, fingerprint);
        first.GetOrMake(recipe, () => Bytes("old pixels"));
        first.GetOrMake("sprite cone 72x72", () => Bytes("a cone"));
        string path = first.PathOf(recipe);
        // Null means no check on the length; only one case below sets it.
        Func<int, bool> isValid = null;
        switch (fault)
        {
            case "another build of the code": fingerprint = "build-2"; break;
            case "a changed recipe": recipe = Recipe.Replace("88x88", "96x96"); break;
            case "no file": File.Delete(path); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "a cut-off file": File.WriteAllBytes(path, File.ReadAllBytes(path)[..^5]); break;
            // Offsets count back from the file's end. The hash is taken to fill the last 32 bytes,
            // so -1 hits the hash and -33 the payload byte just before it.
            case "a flipped payload byte": Flip(path, -33); break;
            case "a flipped hash byte": Flip(path, -1); break;
            // The copied file is whole and undamaged, so it can only be refused because it belongs
            // to another recipe.
            case "another recipe's file under its name": File.Copy(first.PathOf("sprite cone 72x72"), path, overwrite: true); break;
            // The stored "old pixels" is 10 bytes and is refused; the new "new!" is 4 and passes.
            case "a length the reader refuses": isValid = length => length == 4; break;
            case "random bytes": File.WriteAllBytes(path, Bytes("GRC1 not really an entry at all, but long enough")); break;
        }

        // Read in place, the entry is refused just the same.
        if (isValid == null) Assert.Null(new RecipeCache(folder, fingerprint).OpenStored(recipe));
        var cache = new RecipeCache(folder, fingerprint);
        int makes = 0;
        var bytes = cache.GetOrMake(recipe, () => { makes++; return Bytes("new!"); }, isValid);

        Assert.Equal("new!", Encoding.UTF8.GetString(bytes));
        Assert.Equal(1, makes);
        // What was made replaced the bad entry: the next launch reads it without making it.
        var next = new RecipeCache(folder, fingerprint).GetOrMake(recipe, () => throw new InvalidOperationException("made again"), isValid);
        Assert.Equal("new!", Encoding.UTF8.GetString(next));
        // The using closes the file before Dispose deletes the folder.
        using var stored = new RecipeCache(folder, fingerprint).OpenStored(recipe)?.File;
        Assert.NotNull(stored);
    }

    [Fact]
    public void An_unwritable_folder_only_costs_the_making()
    {
        // A file where the folder should be: nothing can be stored, every request is made and none fails.
        File.WriteAllText(folder, "in the way");
        try
        {
            var cache = new RecipeCache(Path.Combine(folder, "generated"), "build-1");
            // The two makers return different bytes for one recipe, so getting "b" next shows that
            // "a" was not kept.
            Assert.Equal("a", Encoding.UTF8.GetString(cache.GetOrMake(Recipe, () => Bytes("a"))));
            Assert.Equal("b", Encoding.UTF8.GetString(cache.GetOrMake(Recipe, () => Bytes("b"))));
            Assert.Equal(2, cache.Made);
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(folder);
        }
    }

    static void Flip(string path, int fromEnd)
    {
        var bytes = File.ReadAllBytes(path);
        // fromEnd is negative: in a file of 100 bytes, -33 is index 67.
        bytes[bytes.Length + fromEnd] ^= 0x40;
        File.WriteAllBytes(path, bytes);
    }
}
