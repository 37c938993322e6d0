namespace Gravelbanes.Tests.QA;

public class ColadaPackTextTests
{
    [Fact]
    public void Every_pack_says_in_its_description_how_many_coladas_a_purchase_grants()
    {
        var packs = ShopProducts.CreateColadaPacks(null);
        Assert.Equal(5, packs.Count);
        // The slot shows only the price and the detail panel only the name and description.
        Assert.All(packs, p => Assert.StartsWith(p.Value + " coladas.\n", p.Description));
        Assert.Equal(packs.Count, packs.Select(p => p.Value).Distinct().Count());
    }
}
