/*
 * Checks how the anti-aliasing setting and the last seen renderer name decide on multisampling,
 * and that the name survives in a folder between calls. The two meet at launch: the remembered
 * name is what the Auto setting judges by, while On and Off ignore it.
 */
using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class GlRendererInfoTests
{
    /// <summary>
    /// Under Auto, an unknown name (null or empty) counts as no. The AMD row contains "LLVM" and
    /// the Intel row "Mesa", words software renderers also carry, so neither word alone may rule a
    /// card out.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, null, false)]
    [InlineData(AntiAliasing.Auto, "", false)]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(AntiAliasing.Auto, "softpipe", false)]
    [InlineData(AntiAliasing.Auto, "Mesa Software Rasterizer", false)]
    [InlineData(AntiAliasing.Auto, "Google SwiftShader", false)]
    [InlineData(AntiAliasing.Auto, "Microsoft Basic Render Driver", false)]
    [InlineData(AntiAliasing.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData(AntiAliasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(AntiAliasing.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(AntiAliasing.On, null, true)]
    [InlineData(AntiAliasing.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void MultisamplesOnlyWhereTheLastRendererSeenWasHardwareUnlessTold(AntiAliasing setting, string lastRenderer, bool expected)
    {
        Assert.Equal(expected, GlRendererInfo.ShouldMultisample(setting, lastRenderer));
    }

    [Fact]
    public void TheRendererNameIsKeptForTheNextLaunch()
    {
        // The folder is unique to this run and not created here, so reading must give null when it
        // is absent and remembering must create it.
        string folder = Path.Combine(Path.GetTempPath(), "gravelbanes-gl-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Null(GlRendererInfo.ReadLast(folder));
            GlRendererInfo.Remember(folder, "llvmpipe (LLVM 15.0.6, 256 bits)");
            Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", GlRendererInfo.ReadLast(folder));
            // Nothing learnt (no GL library to ask) leaves the last name in place.
            GlRendererInfo.Remember(folder, null);
            Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", GlRendererInfo.ReadLast(folder));
        }
        finally
        {
            // Deleting an absent folder throws, which would hide an earlier failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
