using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Tests.World;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Abilities;

/// <summary>
/// Abilities in a real headless world: the world test bed with the ability templates registered and player 0 as
/// the human. Abilities are made from their real templates; buttons get real widgets.
/// </summary>
internal sealed class AbilityBed
{
    public AbilityBed(int players = 2)
    {
        World = new WorldTestBed(players);
        AbilityTemplates.Register(World.Engine.Resources);
        World.Match.ActivePlayer = World[0];
    }

    public WorldTestBed World { get; }
    public GameEngine Engine => World.Engine;
    public Player Human => World[0];
    public Player this[int index] => World[index];

    public T Make<T>(int index, Player? owner = null) where T : AbstractAbility
    {
        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(AbilityCatalog.Get(index).ResourcePath);
        T ability = Engine.Instantiate(template, Vector3.Zero).RequireComponent<T>();
        ability.Player = owner ?? Human;
        return ability;
    }

    public PlanetController Planet(float x, Player? owner = null, float y = 0f) => World.AddPlanet(new Vector2(x, y), owner);

    /// <summary>A pair of buttons wired to each other as the match scene wires them, with the abilities of two indices.</summary>
    public (AbilityButtonController A, AbilityButtonController B) Buttons(int a, int b)
    {
        Entity canvas = Engine.CreateEntity("AbilityCanvas");
        canvas.AddComponent<Canvas>();
        AbilityButtonController first = Button(canvas, "A", a);
        AbilityButtonController second = Button(canvas, "B", b);
        Wire(first, second);
        Wire(second, first);
        World.RunFixedSteps(1);
        return (first, second);
    }

    public static Vector3 At(PlanetController planet) => new(planet.Position2D, 0f);

    private AbilityButtonController Button(Entity canvas, string name, int index)
    {
        Entity entity = Engine.CreateEntity("AbilityButton" + name, canvas);
        entity.AddComponent(new AnchoredRect());
        entity.AddComponent<Image>();
        entity.AddComponent<Button>();
        entity.AddComponent<Text>();
        AbilityButtonController controller = entity.AddComponent<AbilityButtonController>();
        controller.Ability = Engine.Resources.Require<EntityTemplate>(AbilityCatalog.Get(index).ResourcePath);
        return controller;
    }

    private static void Wire(AbilityButtonController button, AbilityButtonController other) =>
        button.Bind(button.Entity.RequireComponent<Button>(), button.Entity.RequireComponent<Text>(), null, null, other);
}
