/*
 * Checks the camera of a match in two ways: shipped maps must open with their planets on screen
 * and clear of the corner widgets, and the mouse wheel must not move the zoom the wrong way. Both
 * tests load a map through the bed and run a frame before they touch the camera or measure
 * anything.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class OpeningViewTests
{
    private static readonly string[] CORNER_WIDGETS =
    [
        IngamePanels.PAUSE_BUTTON, IngamePanels.EXIT_BUTTON, MatchSceneObjects.WAYPOINT_CONTROLLER,
        MatchSceneObjects.ABILITY_BUTTON_A, MatchSceneObjects.ABILITY_BUTTON_B,
        MatchSceneObjects.COOLDOWN_REDUCTION_TEXT, MatchSceneObjects.SHIP_SPEED_TEXT, IngamePanels.SEND_SHARE,
    ];

    [Theory]
    [InlineData("1_1")]
    [InlineData("2_3")]
    [InlineData("3_1")]
    [InlineData("3_2")]
    [InlineData("3_3")]
    [InlineData("3_4")]
    [InlineData("3_5")]
    public void The_opening_view_shows_every_planet_clear_of_the_corner_buttons(string mapId)
    {
        MatchTestBed bed = MatchTestBed.Shipped(mapId);
        bed.Host.Frame();
        Camera camera = bed.Controller.Camera;

        foreach (PlanetNode node in bed.Controller.PlanetNetwork.GetNodes())
        {
            PlanetController planet = node.Controller;
            Vector2 centre = camera.WorldToScreen(new Vector3(planet.Position2D, 0f));
            // Half the body's world diameter divided by the world units per pixel gives the radius
            // in pixels: a body 2 units wide at 0.05 units per pixel gets 1 / 0.05 = 20.
            float radius = PlanetSizes.BodyScale(planet.MaxSize) * 0.5f / camera.WorldUnitsPerPixel;
            // A square around the round body, so a widget that touches only a corner of it already
            // counts as an overlap.
            var body = new Rect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
            Assert.True(new Rect(0f, 0f, camera.ViewportSize.X, camera.ViewportSize.Y).Contains(centre), $"a planet of {mapId} is off screen");
            foreach (string name in CORNER_WIDGETS)
            {
                Rect widget = bed.Engine.Find(name)!.RequireComponent<AnchoredRect>().ScreenRect;
                Assert.False(widget.Overlaps(body), $"a planet of {mapId} at {centre} lies under {name}");
            }
        }
    }

    /// <summary>A view closer than the zoom limit (map 1_1 asks for 6.6) zooms out on a notch out and stays on a notch in.</summary>
    [Theory]
    [InlineData(6.6f, 1f, 6.6f)]
    [InlineData(6.6f, -1f, 8.1f)]
    [InlineData(31f, -1f, 31f)]
    [InlineData(31f, 1f, 29.5f)]
    [InlineData(12f, 1f, 10.5f)]
    public void A_wheel_notch_never_zooms_against_the_way_it_was_turned(float opening, float notches, float expected)
    {
        MatchTestBed bed = MatchTestBed.Shipped("1_1");
        bed.Host.Frame();
        bed.Controller.ResumeGame();
        Camera camera = bed.Controller.Camera;
        // Set after the first frame and the resume, so the notch starts from exactly this size. A
        // notch is worth 1.5: 12 - 1.5 = 10.5, while 31 + 1.5 is refused and stays 31.
        camera.OrthographicSize = opening;

        bed.Engine.Input.PointerPosition = camera.ViewportSize * 0.5f;
        bed.Engine.Input.WheelDelta = notches;
        bed.Host.Frame();

        Assert.Equal(expected, camera.OrthographicSize, 3);
    }
}
