using Inkguard.Game.Art;

namespace Inkguard.Game.Tests.Art;

public class AppIconTests
{
    [Fact]
    public void The_icon_fills_its_unit_square_and_no_more()
    {
        var icon = AppIcon.Build();
        Assert.True(icon.TriangleCount > 200, $"only {icon.TriangleCount} triangles: the dog's head is missing");
        // The badge with its outline spans the square; nothing pokes out past it (a picture painted
        // into a square texture would be cut there).
        Assert.InRange(icon.boundsMin.X, -0.51f, -0.49f);
        Assert.InRange(icon.boundsMin.Y, -0.51f, -0.49f);
        Assert.InRange(icon.boundsMin.X + icon.boundsSize.X, 0.49f, 0.51f);
        Assert.InRange(icon.boundsMin.Y + icon.boundsSize.Y, 0.49f, 0.51f);
    }
}
