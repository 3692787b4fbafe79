/*
 * Checks that GraphicsDriver.IsSoftware tells software renderers from graphics cards by name
 * alone.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class GraphicsDriverTests
{
    /// <summary>
    /// LLVM appears in a software row and in a hardware row, so that word alone must not decide. An
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_from_graphics_cards_by_their_renderer_string(string renderer, bool isSoftware)
    {
        Assert.Equal(isSoftware, GraphicsDriver.IsSoftware(renderer));
    }
}
