using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Tests.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>
/// Every window sits in the room left between the top bar and the footer banner: nothing of its panel, its title
/// ribbon or its back button hides under either.
/// </summary>
public sealed class WindowPlacementTests
{
    [Fact]
    public void Every_window_lies_between_the_top_bar_and_the_footer_banner()
    {
        using var world = new ShellWorld();
        var shell = world.Shell;
        var topBar = shell.Node.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Node.Name == "TopBar");
        var barBottom = Bounds(topBar).Bottom;
        var bannerHeight = new HouseAdBanner().height;
        var windows = new[]
        {
            shell.menuWindowObject, shell.needleWindowObject, shell.needleDetailsWindowObject, shell.albumWindowObject,
            shell.albumDetailsWindowObject, shell.shopWindowObject, shell.itemWindowObject, shell.otherWindowObject,
            shell.helpWindowObject, shell.confirmWindowObject, shell.newNeedleGetWindowObject,
        };
        var problems = new List<string>();
        foreach (var window in windows.OfType<SceneNode>())
        {
            // A window node covers the whole screen; its panel is what the player sees.
            var bannerTop = Bounds(window.GetComponent<RectTransform>()!).Bottom + bannerHeight;
            var panel = window.Find("Panel")!.GetComponent<RectTransform>()!;
            var parts = new[] { panel, window.Find("Panel/Header")?.GetComponent<RectTransform>(), window.Find("Panel/BackButton")?.GetComponent<RectTransform>() };
            var top = parts.OfType<RectTransform>().Max(r => Bounds(r).Top);
            var bottom = Bounds(panel).Bottom;
            if (top > barBottom)
                problems.Add($"{window.Name} reaches {top - barBottom:0} px into the top bar");
            if (bottom < bannerTop)
                problems.Add($"{window.Name} reaches {bannerTop - bottom:0} px under the banner");
        }
        Assert.Empty(problems);
    }

    // Top and bottom in world space (y grows upwards).
    private static (float Top, float Bottom) Bounds(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (corners.Max(c => c.Y), corners.Min(c => c.Y));
    }
}
