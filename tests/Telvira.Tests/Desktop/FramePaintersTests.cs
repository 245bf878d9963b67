using System.Text.RegularExpressions;
using Telvira.Tests.Support;

namespace Telvira.Tests.Desktop;

/// <summary>
/// The window tells what changed in a frame by a first pass through Paint that draws nothing. A painter that
/// draws with Raylib itself is invisible in that pass, so what it draws would freeze on an otherwise still screen.
/// </summary>
public partial class FramePaintersTests
{
    // Paint itself, and the share card, drawn after the frame.
    private static readonly string[] OutsideTheFrame = ["Paint.cs", "CardPainter.cs"];

    [Fact]
    public void Every_painter_of_the_frame_draws_through_Paint()
    {
        var folder = Path.Combine(Repository.Root, "src", "Telvira");
        var drawingOnItsOwn = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => !OutsideTheFrame.Contains(Path.GetFileName(f)))
            .Where(f => DrawingCall().IsMatch(File.ReadAllText(f)))
            .Select(Path.GetFileName)
            .ToArray();

        Assert.Empty(drawingOnItsOwn);
    }

    [GeneratedRegex(@"\bRaylib\.(Draw[A-Za-z]*|ClearBackground|(Begin|End)(ScissorMode|BlendMode|ShaderMode|Mode2D))\(")]
    private static partial Regex DrawingCall();
}
