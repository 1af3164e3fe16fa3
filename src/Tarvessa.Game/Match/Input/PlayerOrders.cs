using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The human's orders, whichever input gives them: the selection, sending it to a point as a new attacking fleet
/// (shown by the movement line), and opening, moving and closing the build panel on the human's planets. The
/// selection and the panel are the player's view; sending ships changes the match, so input queues it as an order
/// for the next fixed step.
/// </summary>
public sealed class PlayerOrders
{
    public const float BUILD_PANEL_PICK_RADIUS = 1.0f;

    private readonly GameEngine _engine;
    private readonly IMatch _match;
    private readonly MatchPanels _panels;
    private readonly MovementLine _movementLine;
    private readonly OrderQueue _queue;
    private readonly SelectionGroups _groups = new();
    private int _share = SendShare.ALL;

    public PlayerOrders(GameEngine engine, IMatch match, MatchPanels panels, MovementLine movementLine, OrderQueue queue)
    {
        _engine = engine;
        _match = match;
        _panels = panels;
        _movementLine = movementLine;
        _queue = queue;
    }

    /// <summary>The share of the selection an order sends, in percent (<see cref="SendShare.CHOICES"/>).</summary>
    public int Share
    {
        get => _share;
        set => _share = SendShare.CHOICES.Contains(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A share is 25, 50, 75 or 100 %.");
    }

    /// <summary>Raised when the share changes, so its control can show the chosen one.</summary>
    public event Action<int>? ShareChanged;

    /// <summary>Chooses the share the next orders send.</summary>
    public void ChooseShare(int percent)
    {
        Share = percent;
        ShareChanged?.Invoke(percent);
    }

    /// <summary>Stores the selection as the group of the slot (1 to 9).</summary>
    public void StoreGroup(int slot) => _groups.Store(slot, _match.ActivePlayer?.SeletedShips);

    /// <summary>Makes the group of the slot the selection; its ships that died are gone from it.</summary>
    public void RecallGroup(int slot)
    {
        if (_match.ActivePlayer is { } human)
        {
            List<ShipController> ships = _groups.Recall(slot, human);
            UnselectShips();
            SelectShips(ships);
        }
    }

    /// <summary>Keeps the human's ships of <paramref name="ships"/> as the selection and shows them selected.</summary>
    public void SelectShips(List<ShipController> ships)
    {
        Player? human = _match.ActivePlayer;
        if (human is null)
        {
            return;
        }

        List<ShipController> own = ships.FindAll(ship => ship.Player == human);
        human.SetSelection(own);
        foreach (ShipController ship in own)
        {
            ship.SetSelected(true);
        }
    }

    public void UnselectShips()
    {
        Player? human = _match.ActivePlayer;
        if (human?.SeletedShips is not { } selection)
        {
            return;
        }

        for (int i = 0; i < selection.Count; i++)
        {
            selection[i].SetSelected(false);
        }

        human.SetSelection(null);
    }

    /// <summary>Selects every ship the human has.</summary>
    public void SelectAllShips()
    {
        if (_match.ActivePlayer is { } human)
        {
            UnselectShips();
            SelectShips(human.Ships.GetAllObjects());
        }
    }

    /// <summary>
    /// Orders the chosen share of the selection to a world point at the next fixed step (<see cref="SendShips"/>).
    /// The selection stays; with none, nothing happens.
    /// </summary>
    public void SendSelectedShips(Vector2 target)
    {
        if (_match.ActivePlayer?.SeletedShips is { Count: > 0 } selection)
        {
            _queue.Give(new SendShipsOrder(SendShare.Pick(selection, _share), target));
        }
    }

    /// <summary>
    /// A tap or click on the map while an ability button is armed: the click sound tells at once whether the ability
    /// takes the point, and a point it takes is given to it at the next fixed step. A refused point leaves it armed.
    /// </summary>
    public void AimAbility(AbilityButtonController button, Vector2 point)
    {
        var target = new Vector3(point, 0f);
        bool accepted = button.CanAim(target);
        GameController.PlayClickOrFailed(accepted);
        if (accepted)
        {
            _queue.Give(new UseAbilityOrder(button, target));
        }
    }

    /// <summary>An instant ability's button was clicked: it fires at the next fixed step.</summary>
    public void FireAbility(AbilityButtonController button) => _queue.Give(new UseAbilityOrder(button, Vector3.Zero));

    /// <summary>
    /// The send order itself: the human's ships among <paramref name="ships"/> that still fly leave their fleets
    /// and become one new attacking fleet, and the movement line shows where they go.
    /// </summary>
    public void SendShips(IReadOnlyList<ShipController> ships, Vector2 target)
    {
        Player? human = _match.ActivePlayer;
        List<ShipController> sent = human is null ? [] : ships.Where(ship => ship.Entity.ActiveSelf && ship.Player == human).ToList();
        if (sent.Count == 0)
        {
            return;
        }

        GameController.PlayClick();
        foreach (ShipController ship in sent)
        {
            ship.Position = target;
            ship.HasOrder = true;
        }

        _movementLine.Show(sent, target);
        human!.Fleets.RemoveShips(sent);
        Fleet fleet = human.Fleets.AddFleet(new List<ShipController>(sent), human);
        fleet.SetTarget(target, Fleet.FleetState.ATTAKING);
    }

    /// <summary>Opens the build panel on the human's planet at a world point; anything else there opens nothing.</summary>
    public void OpenBuildPanelAt(Vector2 point)
    {
        PlanetController? planet = OwnPlanetAt(point);
        if (_panels.BuildPanel is not { } panel || planet is null)
        {
            return;
        }

        panel.SelectedPlanet = planet;
        planet.BuildPanelController = panel;
        panel.Activate(true);
    }

    /// <summary>
    /// The build key: opens the panel on the human's planet at the point, moves an open panel there from another
    /// planet, and closes it otherwise.
    /// </summary>
    public void ToggleBuildPanelAt(Vector2 point)
    {
        if (_panels.BuildPanel is not { } panel)
        {
            return;
        }

        if (!panel.Entity.ActiveSelf)
        {
            OpenBuildPanelAt(point);
            return;
        }

        PlanetController? planet = OwnPlanetAt(point);
        if (planet is null || planet == panel.SelectedPlanet)
        {
            panel.Activate(false);
            return;
        }

        panel.SelectedPlanet = planet;
        planet.BuildPanelController = panel;
        panel.UpdateControls();
    }

    private PlanetController? OwnPlanetAt(Vector2 point)
    {
        PlanetController? planet = Utilities.FindPlanet(_engine, new Vector3(point, 0f), BUILD_PANEL_PICK_RADIUS);
        return planet?.Player is { } owner && owner == _match.ActivePlayer ? planet : null;
    }
}
