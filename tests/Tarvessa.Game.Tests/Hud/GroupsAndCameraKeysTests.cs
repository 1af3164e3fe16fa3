/*
 * Covers the match keys at two levels. The first tests call MatchKeys directly with a key or
 * pointer position; the later ones press keys in a running PlayBed and look at the selection, the
 * build panel or the camera. There, Press sets the Control state, presses the key and runs one
 * frame.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class GroupsAndCameraKeysTests
{
    [Theory]
    [InlineData(Key.Digit1, 1)]
    [InlineData(Key.Digit5, 5)]
    [InlineData(Key.Digit9, 9)]
    public void Each_digit_names_its_group(Key key, int slot) =>
        Assert.Contains((key, slot), MatchKeys.GROUP_KEYS);

    /// <summary>
    /// The share is 25 times the digit. The second check keeps the same key press and releases only
    /// Shift, so Shift alone decides.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 25)]
    [InlineData(Key.Digit2, 50)]
    [InlineData(Key.Digit3, 75)]
    [InlineData(Key.Digit4, 100)]
    public void Shift_with_a_digit_names_a_share(Key key, int share)
    {
        var input = new InputState { IsShiftHeld = true };
        input.Press(key);

        Assert.Equal(share, MatchKeys.ShareKey(input));
        input.IsShiftHeld = false;
        Assert.Null(MatchKeys.ShareKey(input));
    }

    /// <summary>
    /// The window is 1280 by 720 with a 4-pixel edge, so x = 1279 pans right and y = 719 pans up. A
    /// corner gives both directions at full strength, (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, -1f, 0f)]
    [InlineData(1279f, 300f, 1f, 0f)]
    [InlineData(600f, 0f, 0f, -1f)]
    [InlineData(600f, 719f, 0f, 1f)]
    [InlineData(1279f, 719f, 1f, 1f)]
    [InlineData(600f, 300f, 0f, 0f)]
    public void A_pointer_at_an_edge_pans_that_way(float x, float y, float dx, float dy) =>
        Assert.Equal(new Vector2(dx, dy), MatchKeys.EdgeDirection(new Vector2(x, y), new Vector2(1280f, 720f), 4f));

    [Fact]
    public void Control_and_a_digit_store_the_selection_and_the_digit_recalls_it_without_the_dead()
    {
        PlayBed bed = PlayBed.Start();
        List<ShipController> ships = bed.HumanShips();
        bed.Controller.SelectShips(ships.Take(3).ToList());
        Press(bed, Key.Digit7, control: true);
        // Selecting all ships in between makes the recall visible; otherwise the old selection
        // would pass unnoticed.
        bed.Controller.Orders.SelectAllShips();

        ships[0].Fight(float.MaxValue);
        bed.Host.RunSeconds(0.2f);
        Press(bed, Key.Digit7);

        // The list was taken before the death, so ships 1 and 2 are the survivors of the stored
        // three.
        Assert.Equal(ships.Skip(1).Take(2), bed.Human.SeletedShips);
    }

    /// <summary>
    /// Group 2 holds one ship while all are selected. Had the digit recalled the group, the
    /// selection would drop to one; instead it must stay whole and a supply station must appear on
    /// planet 0.
    /// </summary>
    [Fact]
    public void An_open_build_panel_keeps_the_digits_for_its_buttons()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips().Take(1).ToList());
        Press(bed, Key.Digit2, control: true);
        bed.Controller.Orders.SelectAllShips();
        // The pointer is placed on planet 0 before B is pressed, and the station is later expected
        // there.
        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(0);
        Press(bed, Key.B);
        Assert.True(bed.Controller.BuildPanel!.Entity.ActiveSelf, "the panel did not open");

        Press(bed, Key.Digit2);
        bed.Host.RunSeconds(0.3f);

        Assert.Equal(bed.HumanShips().Count, bed.Human.SeletedShips!.Count);
        Assert.Equal(StationType.SupplyStation, bed.Planet(0).Stations[0]!.Type);
    }

    [Fact]
    public void The_arrows_pan_while_held_and_home_frames_the_map_again()
    {
        PlayBed bed = PlayBed.Start();
        Camera camera = bed.Controller.Camera;
        Vector3 opening = camera.Transform.Position;
        float openingSize = camera.OrthographicSize;

        for (int i = 0; i < 15; i++)
        {
            // Both arrows are held anew before each of the 15 frames.
            bed.Engine.Input.Hold(Key.Right);
            bed.Engine.Input.Hold(Key.Up);
            bed.Host.Frame();
        }

        Assert.True(camera.Transform.Position.X > opening.X + 1f && camera.Transform.Position.Y > opening.Y + 1f, "the view did not pan");
        // The size is changed by hand so that Home has to restore zoom as well as position.
        camera.OrthographicSize = 9f;
        Press(bed, Key.Home);
        Assert.Equal(opening, camera.Transform.Position);
        Assert.Equal(openingSize, camera.OrthographicSize);
    }

    private static void Press(PlayBed bed, Key key, bool control = false)
    {
        // Set on each call, so a plain press also releases Control left held by an earlier one.
        bed.Engine.Input.IsControlHeld = control;
        bed.Engine.Input.Press(key);
        bed.Host.Frame();
    }
}
