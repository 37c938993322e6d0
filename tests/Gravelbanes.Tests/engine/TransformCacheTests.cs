using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class TransformCacheTests
{
    /// <summary>
    /// World rotation and matrix are cached apart; whichever was read before the grandparent turned, both follow
    /// it (a flag left clean on one path would keep the old rotation).
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_turned_grandparent_turns_the_cached_world_pose(bool readRotation, bool readMatrix)
    {
        using var f = new EngineFixture();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        if (readRotation) _ = leaf.Transform.Rotation;
        if (readMatrix) _ = leaf.Transform.WorldMatrix;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        top.Transform.LocalRotation = turn;

        var expected = Quaternion.Normalize(turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f));
        Assert.True(Quaternion.Dot(expected, leaf.Transform.Rotation) > 0.99999f, $"rotation {leaf.Transform.Rotation}");
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), leaf.Transform.Position) < 1e-5f, $"position {leaf.Transform.Position}");

        // Moved back under no parent, it keeps its world rotation and the cache does not lag.
        leaf.Transform.SetParent(null);
        Assert.True(Quaternion.Dot(expected, leaf.Transform.Rotation) > 0.99999f);
        top.Transform.LocalRotation = Quaternion.Identity;
        Assert.True(Quaternion.Dot(expected, leaf.Transform.Rotation) > 0.99999f);
    }
}
