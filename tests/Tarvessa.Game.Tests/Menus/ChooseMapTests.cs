/*
 * Tests the map selection screen: paging through the campaign maps, best scores and medals, the
 * leaderboard button and the hand-over to the match setup. MenuBed opens the scene on a headless
 * engine with a fake service client, whose Requests list shows what was asked of the online
 * service. The page index, the high scores and the chosen map are static, so they outlive a scene.
 * Values that the screen should show on opening are therefore set in the beforeOpen callback.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Menus;

public sealed class ChooseMapTests
{
    private const int CAMPAIGN_MAPS = 17;

    /// <summary>
    /// Each row holds the starting index, the pages to turn (1 for next, -1 for previous) and the
    /// number shown, which is the index plus one. From index 1, three steps back go 0, 16, 15, so
    /// "16/17" is shown.
    /// </summary>
    public static TheoryData<int, int[], string> Pages => new()
    {
        { 0, [-1], "17/17" },
        { 16, [1], "1/17" },
        { 0, [1, 1], "3/17" },
        { 1, [-1, -1, -1], "16/17" },
        { 16, [1, -1], "17/17" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Paging_wraps_around_in_both_directions(int start, int[] pages, string shown)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP, beforeOpen: () => ChooseMapController.Index = start);
        var controller = bed.Controller<ChooseMapController>();

        foreach (int page in pages)
        {
            bed.Button(page > 0 ? ChooseMapScene.NEXT_BUTTON : ChooseMapScene.PREVIOUS_BUTTON).Click();
        }

        Assert.Equal(CAMPAIGN_MAPS, controller.Maps.Count);
        Assert.Equal(shown, controller.View!.MapNumberText.Content);
        Assert.Equal(controller.ShownMap!.Header, controller.View.HeaderText.Content);
        Assert.Equal(MenuSprites.MapSnapshot(controller.ShownMap.ID), controller.View.MapImage.Sprite);
    }

    [Fact]
    public void The_arrow_keys_page_and_the_place_is_kept_for_the_next_visit()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP);

        bed.Press(Key.Right);
        bed.Press(Key.Right);
        bed.Press(Key.Left);

        // Starting at index 0, the keys lead to 1, 2 and back to 1, which the screen shows as
        // "2/17".
        Assert.Equal(1, ChooseMapController.Index);
        bed.Press(Key.Escape);
        bed.ConfirmScene(SceneList.START_SCREEN);
        Assert.True(GameController.IsSimulation);
        // Loads the scene anew, so the place can only come from the static index and not from the
        // old controller.
        bed.Engine.Scenes.LoadNow(SceneList.CHOOSE_MAP);
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        Assert.Equal("2/17", bed.Controller<ChooseMapController>().View!.MapNumberText.Content);
    }

    /// <summary>
    /// Texts and medals are listed in the order easy, normal, hard, which matches Bronze, Silver,
    /// Gold. The last row shows that 0 is a real score: it appears as "0" with a medal, unlike a
    /// level without a score.
    /// </summary>
    public static TheoryData<AiLevel?, int, string[], string[]> Scores => new()
    {
        { null, 0, ["- - - -", "- - - -", "- - - -"], [MenuSprites.MEDAL_NOT_RANKED, MenuSprites.MEDAL_NOT_RANKED, MenuSprites.MEDAL_NOT_RANKED] },
        { AiLevel.Silver, 420, ["- - - -", "420", "- - - -"], [MenuSprites.MEDAL_NOT_RANKED, MenuSprites.MEDAL_SILVER, MenuSprites.MEDAL_NOT_RANKED] },
        { AiLevel.Gold, 0, ["- - - -", "- - - -", "0"], [MenuSprites.MEDAL_NOT_RANKED, MenuSprites.MEDAL_NOT_RANKED, MenuSprites.MEDAL_GOLD] },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Each_level_shows_its_best_score_and_medal_or_none(AiLevel? scored, int score, string[] texts, string[] medals)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP, beforeOpen: () =>
        {
            // The pattern fails on null, so the first row stores nothing and leaves all three
            // levels unranked.
            if (scored is { } level)
            {
                Highscores.Instance["1_1", level] = score;
            }
        });
        ChooseMapView view = bed.Controller<ChooseMapController>().View!;

        Assert.Equal(texts, new[] { view.ScoreEasyText.Content, view.ScoreNormalText.Content, view.ScoreHardText.Content });
        Assert.Equal(medals, new[] { view.ScoreEasyImage.Sprite, view.ScoreNormalImage.Sprite, view.ScoreHardImage.Sprite });
    }

    [Fact]
    public void Signed_out_the_leaderboard_button_is_unusable_and_signing_in_enables_it_and_fetches_the_top_entry()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP);
        var controller = bed.Controller<ChooseMapController>();
        Assert.False(controller.View!.LeaderboardButton.Interactable);
        Assert.Equal(ChooseMapController.NO_SCORE_TEXT, controller.View.LeaderboradButtonText.Content);

        // The answers must be in place before Init signs in. The leaderboard entry carries just
        // the user id "p1", so the name Ann has to come from the matching profile.
        bed.Client.SignInSucceeds = true;
        bed.Client.TopScores = new LeaderboardScoreData(controller.ShownMap!.LeaderboardID, ResponseStatus.Success,
            [new LeaderboardScore("p1", 900, "900", 1)]);
        bed.Client.Profiles.Add(new UserProfile("p1", "Ann"));
        bed.Services.Init();
        // Runs a few frames so that signing in, the score request and the profile lookup can
        // complete one after another.
        bed.Host.RunFrames(3);

        Assert.True(controller.View.LeaderboardButton.Interactable);
        Assert.Contains($"top 1 {controller.ShownMap.LeaderboardID}", bed.Client.Requests);
        Assert.Equal("#1 Ann\n900", controller.View.LeaderboradButtonText.Content);
    }

    /// <summary>
    /// With a best of 500 against 300 the button shows the local 500 and reports it. With 200 the
    /// entry stays, and without any local score a top entry of "0" reads as no score at all.
    /// </summary>
    public static TheoryData<int, string, string, bool> Reports => new()
    {
        // local best, the top entry's score, the button's text, whether the local best is reported
        { 500, "300", "#1 Ann\n500", true },
        { 200, "300", "#1 Ann\n300", false },
        { Highscores.NO_SCORE, "0", ChooseMapController.NO_SCORE_TEXT, false },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_local_best_above_the_top_entry_is_reported_and_shown(int localBest, string topScore, string text, bool reported)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP, signedIn: true, beforeOpen: () =>
        {
            // Stores non-negative values only, so the NO_SCORE row leaves the map without a local
            // best.
            if (localBest >= 0)
            {
                Highscores.Instance["1_1", AiLevel.Bronze] = localBest;
            }
        });
        var controller = bed.Controller<ChooseMapController>();
        string id = controller.ShownMap!.LeaderboardID;

        // Delivers the answer directly to the controller, so the row's top score decides the
        // outcome and not the fake client.
        controller.LeaderboardLoaded(id, ScoreType.Overall, [new Highscore { Score = topScore, Rank = 1, Name = "Ann" }]);

        Assert.Equal(text, controller.View!.LeaderboradButtonText.Content);
        Assert.Equal(reported, bed.Client.Requests.Contains($"score {localBest} {id}"));
    }

    [Fact]
    public void An_answer_for_another_maps_leaderboard_leaves_the_button_text_alone()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP, signedIn: true);
        var controller = bed.Controller<ChooseMapController>();
        string shown = controller.ShownMap!.LeaderboardID;
        controller.LeaderboardLoaded(shown, ScoreType.Overall, [new Highscore { Score = "300", Rank = 2, Name = "Ann" }]);

        // Plays a late answer for the second map while the first is shown. Its leaderboard id does
        // not match, so the earlier text must remain.
        controller.LeaderboardLoaded(controller.Maps[1].LeaderboardID, ScoreType.Overall, [new Highscore { Score = "999", Rank = 1, Name = "Bo" }]);

        Assert.Equal("#2 Ann\n300", controller.View!.LeaderboradButtonText.Content);
    }

    [Fact]
    public void After_paging_the_leaderboard_view_opens_the_shown_maps_leaderboard()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP, signedIn: true);
        var controller = bed.Controller<ChooseMapController>();

        // Turns a page first, so that the test would notice a button still tied to the map shown
        // on opening.
        bed.Button(ChooseMapScene.NEXT_BUTTON).Click();
        bed.Button(ChooseMapScene.LEADERBOARD_BUTTON).Click();

        Assert.Equal("show " + controller.Maps[1].LeaderboardID, bed.Client.Requests[^1]);
        Assert.Equal(controller.Maps[1].Header, bed.Controller<LeaderboardController>().MapName);
    }

    [Fact]
    public void Continue_hands_the_shown_map_to_the_match_setup()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP);
        // Moves off the first map, so the id handed over must be that of the shown map and not a
        // default.
        bed.Button(ChooseMapScene.NEXT_BUTTON).Click();
        string id = bed.Controller<ChooseMapController>().ShownMap!.ID;

        bed.Press(Key.Enter);

        bed.ConfirmScene(SceneList.CHOOSE_DIFFICULTY);
        Assert.Equal(id, GameController.CurrentMap?.ID);
        Assert.False(GameController.IsSimulation);
    }
}
