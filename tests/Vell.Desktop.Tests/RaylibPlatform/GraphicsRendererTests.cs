/*
 * Checks that software renderers are told from graphics cards by the name alone.
 */
using Vell.Desktop.RaylibPlatform.Window;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class GraphicsRendererTests
{
    /// <summary>
    /// The AMD name mentions LLVM just as llvmpipe's does, so that word must not decide it. An
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3080/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void ARenderer_IsSoftware_ByTheNameItGivesItself(string name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));
}
