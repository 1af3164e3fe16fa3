using Tarvessa.Game.Match;
using Tarvessa.Game.Tests.Match;

namespace Tarvessa.Game.Tests.Content;

/// <summary>Every shipped map builds into a match whose computer players get going: some planet changes hands soon.</summary>
[Collection(MatchStaticsCollection.NAME)]
public sealed class FirstCaptureTests
{
    private const float MAX_SECONDS_TO_FIRST_CAPTURE = 90f;

    public static TheoryData<string> AllNames() => ShippedMaps.AllNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_planet_is_captured_within_the_first_minutes(string name)
    {
        AiLevel level = name == MapCatalog.TUTORIAL_MAP ? AiLevel.Bronze : AiLevel.Silver;
        string text = ShippedMaps.Catalog.Resolve(name).Text;
        MatchTestBed bed = MatchTestBed.Normal(level, text.Split(MapTexts.CRLF));
        GameController controller = bed.Controller;
        controller.ResumeGame();

        bool captured = bed.Host.RunUntil(
            () => controller.Players.Any(static p => p.PlanetsCaptured > 0),
            MAX_SECONDS_TO_FIRST_CAPTURE);

        Assert.True(captured, $"no planet of {name} changed hands in {MAX_SECONDS_TO_FIRST_CAPTURE} s");
    }
}
