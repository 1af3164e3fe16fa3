/*
 * Checks the share of the selected ships that an order sends, from the rounding in
 * SendShare.CountOf to the fleets that real clicks create. The share can be chosen by Shift and a
 * digit or by the on-screen control, and both end in Orders.Share, which the next order uses.
 * RightClick and PressWithShift feed the bed's input and run the frames that read it.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class SendShareTests
{
    private static readonly Vector2 EMPTY_SPACE = new(0f, 2f);

    /// <summary>
    /// Fractions round up: 5 ships at 25% are 1.25 and send 2, and 10 at 75% are 7.5 and send 8.
    /// Only an empty selection sends 0.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 0)]
    [InlineData(1, 25, 1)]
    [InlineData(3, 25, 1)]
    [InlineData(4, 25, 1)]
    [InlineData(5, 25, 2)]
    [InlineData(4, 50, 2)]
    [InlineData(5, 50, 3)]
    [InlineData(4, 75, 3)]
    [InlineData(10, 75, 8)]
    [InlineData(7, 100, 7)]
    public void A_share_sends_its_part_of_the_selection_rounded_up_and_never_none(int selected, int percent, int sent) =>
        Assert.Equal(sent, SendShare.CountOf(selected, percent));

    [Fact]
    public void Orders_send_the_whole_selection_until_the_player_chooses_a_share()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());

        RightClick(bed, EMPTY_SPACE);

        Assert.Equal(SendShare.ALL, bed.Controller.Orders.Share);
        Assert.Equal(bed.HumanShips().Count, Assert.Single(bed.Human.Fleets).Ships.Count);
    }

    [Fact]
    public void Shift_and_a_digit_choose_the_share_and_the_next_order_sends_the_ships_that_stayed()
    {
        PlayBed bed = PlayBed.Start();
        List<ShipController> ships = bed.HumanShips();
        bed.Controller.SelectShips(ships);

        PressWithShift(bed, Key.Digit2);
        RightClick(bed, EMPTY_SPACE);
        // Goes to a second point, so that two separate fleets can be told apart.
        RightClick(bed, EMPTY_SPACE + new Vector2(2f, 0f));

        Assert.Equal(SendShare.HALF, bed.Controller.Orders.Share);
        Assert.Equal(2, bed.Human.Fleets.Count);
        // Both orders take half of the whole selection, 4 × 50% = 2. Half of the two ships left
        // after the first order would give only 1.
        Assert.All(bed.Human.Fleets, static fleet => Assert.Equal(2, fleet.Ships.Count));
        Assert.Empty(bed.Human.Fleets[0].Ships.Intersect(bed.Human.Fleets[1].Ships));
        // An order does not shrink the selection, which is why the second one can still reach the
        // ships that stayed.
        Assert.Equal(ships.Count, bed.Human.SeletedShips!.Count);
    }

    [Fact]
    public void The_share_control_chooses_the_share_and_shows_the_chosen_one()
    {
        PlayBed bed = PlayBed.Start();
        SendShareController control = bed.Component<SendShareController>(IngamePanels.SEND_SHARE);

        control.Buttons[0].Button.Click();
        // The control shows a new choice only after a frame, so the opacities are read after it.
        bed.Host.Frame();

        Assert.Equal(SendShare.QUARTER, bed.Controller.Orders.Share);
        Assert.Equal(1f, control.Buttons[0].Button.Color.A);
        Assert.All(control.Buttons.Skip(1), static b => Assert.Equal(SendShareController.UNCHOSEN_ALPHA, b.Button.Color.A));
        // Digits count from 1 and buttons from 0, so digit 4 lights button 3.
        PressWithShift(bed, Key.Digit4);
        Assert.Equal(1f, control.Buttons[3].Button.Color.A);
        Assert.Equal(SendShareController.UNCHOSEN_ALPHA, control.Buttons[0].Button.Color.A);
    }

    /// <summary>
    /// Turns the world point into a screen point first, because the input takes screen positions,
    /// then sets the click and runs two frames for the order to take effect.
    /// </summary>
    internal static void RightClick(PlayBed bed, Vector2 world)
    {
        bed.Engine.Input.PointerPosition = bed.ScreenOf(world);
        bed.Engine.Input.SecondaryClicked = true;
        bed.Host.RunFrames(2);
    }

    /// <summary>
    /// Sets Shift before the key, so that the frame sees both together. The method does not clear
    /// the Shift flag afterwards.
    /// </summary>
    internal static void PressWithShift(PlayBed bed, Key key)
    {
        bed.Engine.Input.IsShiftHeld = true;
        bed.Engine.Input.Press(key);
        bed.Host.Frame();
    }
}
