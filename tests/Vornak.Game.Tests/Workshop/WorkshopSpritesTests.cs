/*
 * Checks that no two tools, and no two brush sizes, share a sprite; the values come from the
 * enums, so a new one is tested without a change here.
 */
using Vornak.Services.Pictures;
using Vornak.Testing;
using Vornak.Workshop;

namespace Vornak.Tests.Workshop;

public sealed class WorkshopSpritesTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static ResourceManager Resources => ResourceManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_tool_and_brush_size_has_a_picture_of_its_own()
    {
        Assert.Distinct(Enum.GetValues<WrenfoldingTools>().Select(Resources.GetBoardEditToolSprite));
        Assert.Distinct(Enum.GetValues<WrenfoldingSizes>().Select(Resources.GetBoardEditToolSizeSprite));
    }
}
