/*
 * Opens menu scenes and a running match, lets them settle, and measures the text on screen.
 * AssertLegible goes through the engine's entities, multiplies each font size by the scale of the
 * canvas found by CanvasOf, and lists those that come out too small.
 */
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Menus;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Access;

/// <summary>In the smallest window the game is laid out for, at the smallest interface scale, no text is drawn under 14 pixels.</summary>
public sealed class TextSizeTests
{
    private const float MIN_PIXELS = 14f;

    [Theory]
    [InlineData(SceneList.START_SCREEN)]
    [InlineData(SceneList.CHOOSE_MAP)]
    [InlineData(SceneList.CHOOSE_DIFFICULTY)]
    [InlineData(SceneList.SETTINGS)]
    [InlineData(SceneList.ABOUT)]
    public void Every_text_of_a_menu_is_at_least_14_pixels_at_1280x720(string scene)
    {
        using MenuBed bed = MenuBed.Open(scene);
        bed.Engine.Ui.InterfaceScale = 1f;
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);

        AssertLegible(bed.Engine);
    }

    [Fact]
    public void Every_text_of_a_match_is_at_least_14_pixels_at_1280x720()
    {
        PlayBed bed = PlayBed.Start();
        bed.Engine.Ui.InterfaceScale = 1f;
        bed.Host.RunSeconds(1f);

        AssertLegible(bed.Engine);
    }

    private static void AssertLegible(GameEngine engine)
    {
        // The limit only means something at this window size, so a test bed with another screen
        // fails here first.
        Assert.Equal((1280, 720), (engine.Screen.Width, engine.Screen.Height));
        // Failures are collected instead of asserted one by one, so a single run names all the
        // texts to enlarge.
        var small = new List<string>();
        foreach (Entity entity in engine.Entities)
        {
            if (entity.GetComponent<Text>() is not { } text || CanvasOf(entity) is not { } canvas)
            {
                continue;
            }

            // A font size of 20 on a canvas scaled by 0.5 is drawn at 10 pixels and would be
            // listed.
            float pixels = text.FontSize * canvas.ScaleFactor;
            if (pixels < MIN_PIXELS)
            {
                small.Add($"{entity.Name} \"{text.Content}\" {pixels:0.#} px");
            }
        }

        Assert.True(small.Count == 0, "texts under 14 px:\n" + string.Join('\n', small));
    }

    /// <summary>
    /// Starts at the entity itself and climbs through its parents, so the nearest canvas wins; null
    /// means there is none up to the root.
    /// </summary>
    private static Canvas? CanvasOf(Entity entity)
    {
        for (Transform? at = entity.Transform; at is not null; at = at.Parent)
        {
            if (at.Entity.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
