using Tarvessa.Game.Abilities;
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.World;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

/// <summary>
/// The match scene as a person plays it, head-up display and all: the human's ship count and limit, the numbers
/// beside the planets, two ability buttons counting down (one just fired) and a planet upgrade counting down. The
/// computer players think no more, and no planet changes hands, so the crowd settles in the first minute while
/// the ships of all sides keep meeting at one planet, dying and being replaced: the numbers shown keep changing.
/// From then on no frame, nor any fixed step in it, may allocate (each frame is a stretch of <see cref="SteadyAllocations"/>).
/// </summary>
public sealed class PlayedMatchAllocationTests
{
    private const float ORDERS_AT = 52f;
    private const float SETTLING_SECONDS = 60f;

    /// <summary>Ends before the upgrade does, which raises the human's limit and so grows the crowd again.</summary>
    private const float MEASURED_SECONDS = 35f;

    private const int BATTLE_PLANET = 2;
    private const float SPAWN_RATE = 4f;

    [Fact]
    public void A_played_match_with_its_head_up_texts_allocates_nothing_per_frame_after_its_first_minute()
    {
        PlayBed bed = Battle();
        bed.Host.RunSeconds(ORDERS_AT);
        bed.Planet(0).UpgradePlanet();
        bed.Engine.Input.Press(Key.Q);
        bed.Host.Frame();
        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(3);
        bed.Engine.Input.SecondaryClicked = true;
        bed.Host.RunFrames(2);
        bed.Host.RunSeconds(SETTLING_SECONDS - bed.Engine.Clock.Time);
        // The test host records every sound it is asked to play; emptied, its list keeps the room of the first minute.
        bed.Audio.Clear();

        var shown = new HashSet<string>();
        var allocations = new SteadyAllocations();
        int frames = (int)(MEASURED_SECONDS / bed.Host.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            allocations.Measure(bed.Host.Frame, () => $"{bed.Engine.Clock.Time:0.00} s");
            shown.UnionWith(Texts(bed));
        }

        allocations.AssertNothingAllocated();
        Assert.Contains("9.9 s", shown);
        Assert.Contains("12 s", shown);
        Assert.Contains("0.5 s", shown);
        Assert.True(shown.Count(static text => text.EndsWith(" / 40", StringComparison.Ordinal)) >= 3, $"The ship count changed: {string.Join(", ", shown)}.");
        Assert.True(shown.Count(static text => int.TryParse(text, out _)) >= 10, $"The planets' numbers changed: {string.Join(", ", shown)}.");
    }

    /// <summary>Every planet is held for good, makes ships briskly and sends them to the battle planet.</summary>
    private static PlayBed Battle()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.PURGE));
        foreach (Player player in bed.Controller.Players)
        {
            if (player is AiPlayer computer)
            {
                computer.Enabled = false;
            }
        }

        for (int i = 0; i < bed.Controller.PlanetNetwork.GetNodes().Count; i++)
        {
            PlanetController planet = bed.Planet(i);
            planet.IsInfluenceUpdated = false;
            planet.SpawnRate = SPAWN_RATE;
            planet.TargetPlanet = i == BATTLE_PLANET ? null : bed.Planet(BATTLE_PLANET);
        }

        return bed;
    }

    /// <summary>The head-up texts, the planets' numbers, the ability buttons' count-downs and the upgrade's, as they read now.</summary>
    private static IEnumerable<string> Texts(PlayBed bed)
    {
        yield return bed.Component<Text>(MatchSceneObjects.SHIP_COUNT_TEXT).Chars.ToString();
        yield return CooldownOf(bed.Controller.Panels.AbilityButtonA!.Entity);
        yield return CooldownOf(bed.Controller.Panels.AbilityButtonB!.Entity);
        foreach (GuiLabel label in bed.Engine.Gui.Labels)
        {
            yield return label.Text;
        }

        var timers = new List<Text>();
        bed.Engine.Find(PlanetLook.INFLUENCE_CANVAS_NAME)!.GetComponentsInChildren(timers);
        foreach (Text text in timers)
        {
            yield return text.Chars.ToString();
        }
    }

    private static string CooldownOf(Entity button) => button.FindChild(IngameAbilityButtons.COOLDOWN_TEXT)!.RequireComponent<Text>().Chars.ToString();
}
