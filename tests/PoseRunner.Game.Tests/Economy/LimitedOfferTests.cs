/*
 * Drives complete runs through a real game fixture to check the limited offer from its place on
 * the course to its claim or return. A case calls Start to build the course and choose which kind
 * of item stays locked, then RunIntoPinata to collect the offer, and usually PlayToEnd to finish
 * the level. All steering passes through Steer, which moves one held finger by changing mFingerY,
 * so RunIntoPinata has to put the finger down before RunFor, RunThroughBurst or PlayToEnd can
 * continue the run. Outcomes are read from mEvents, the panels, the saved store, the analytics
 * lines and the materials on the dancer and pole.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>
/// Whole runs of a three-wall course on an offer level: the dancer runs into the piñata, wears the
/// offered item for the rest of the run, and after a won level claims it with a video or gives it
/// back. Only one kind of item is left locked, so each case knows whether a costume or a pole is
/// offered. The finger steers the dancer onto every wall, or well away from it to lose.
/// </summary>
public sealed class LimitedOfferTests
{
    /// <summary>
    /// ClaimLine writes this number into the expected analytics text, so cases that check a claim
    /// have to run on this level.
    /// </summary>
    private const int OfferLevel = 4;
    private const float FingerX = 540f;
    /// <summary>
    /// Finger travel for each unit of height error. Dividing by the frame time turns a rate per
    /// second into one frame's movement; with a frame of a sixtieth of a second it comes to 450
    /// pixels per unit.
    /// </summary>
    private const float SteerPixelsPerUnit = 7.5f / GameFixture.FrameTime;

    private GameFixture mGame = null!;
    /// <summary>
    /// The finger's current height in pixels, carried from one Steer call to the next and used
    /// again when the finger lifts.
    /// </summary>
    private float mFingerY;
    /// <summary>
    /// Level results in the order they arrive. xUnit creates a new instance for each case, so the
    /// list starts empty, and PlayToEnd treats the first entry as the end of the level.
    /// </summary>
    private readonly List<string> mEvents = [];

    private GameManager Hub => mGame.Hub;

    private LimitedOfferManager Offers => Hub.LimitedOfferManger;

    private Level Level => Hub.LevelManager.GetActivatedLevel()!;

    private LimitedOfferPanel OfferPanel => (LimitedOfferPanel)Hub.UIManager.GetPanel(Panels.LimitedOffer);

    private UIPanel FinishPanel => Hub.UIManager.GetPanel(Panels.Finish);

    private LocalAdsService Ads => (LocalAdsService)mGame.Scene.Services.Ads;

    /// <summary>
    /// Levels 44, 47 and 45 mirror 4, 7 and 5 with 40 added, which pins the offer pattern as
    /// repeating after 40 levels. Level 4 with the switch off shows that the level number alone is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 7, true)]
    [InlineData(false, 4, false)]
    [InlineData(true, 5, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 44, true)]
    [InlineData(true, 47, true)]
    [InlineData(true, 45, false)]
    public void A_pinata_hangs_only_on_offer_levels_while_the_remote_switch_is_on(bool switchOn, int level, bool placed)
    {
        // Start pastes this text in front of the closing brace of its JSON config, hence the
        // leading comma.
        Start(", \"is_limited_offer_on\": " + (switchOn ? "true" : "false"), level);

        Hub.StartGame();

        Assert.Equal(placed, Offers.CurrentLimitedOffer is not null);
        Assert.Equal(placed ? 1 : 0, PinatasOnCourse());
    }

    [Fact]
    public void The_pinata_hangs_half_the_second_walls_spacing_before_it_rounded_down_at_the_templates_height_and_side()
    {
        Start();

        Hub.StartGame();

        LimitedOffer pinata = Offers.CurrentLimitedOffer!;
        Obstacle second = Level.GeneratedProps[1];
        Vec3 template = Offers.LimitedOfferTemplate.Transform.LocalPosition;
        Vec3 levelSet = Hub.LevelManager.GetCurrentLevelSet().Transform.Position;
        // Half of 13 is 6.5, which rounds down to the 6 units subtracted from the wall's Z below.
        // An even spacing would not show the rounding.
        Assert.Equal(13, second.Distance);
        Assert.Same(Hub.LevelManager.GetCurrentLevelSet().Transform, pinata.Transform.Parent);
        Assert.Equal(second.Transform.Position.Z - 6f, pinata.Transform.Position.Z);
        // The template's position is local and the piñata is a child of the level set, so the
        // expected world position is the sum of the two.
        Assert.Equal(levelSet.X + template.X, pinata.Transform.Position.X);
        Assert.Equal(levelSet.Y + template.Y, pinata.Transform.Position.Y);
    }

    [Theory]
    [InlineData(ShopType.Costume)]
    [InlineData(ShopType.Pole)]
    public void Hitting_the_pinata_dresses_the_dancer_in_a_locked_item_of_the_kind_left_without_unlocking_or_saving_it(ShopType kind)
    {
        Start(offered: kind);
        // Read after Start, because Start itself unlocks items, and before the run, so that a
        // later difference could only come from the piñata.
        string savedBefore = mGame.Store.GetString(kind.ToString());

        ShopItem offer = RunIntoPinata();
        Assert.Equal(kind, offer.ShopType);
        // Collecting and dressing are separate moments: the offer is known as soon as the piñata
        // is hit, but the item goes on during the burst.
        Assert.NotSame(MaterialOf(kind, offer.ID), Worn(kind));
        RunThroughBurst();

        Assert.Same(MaterialOf(kind, offer.ID), Worn(kind));
        Assert.Equal(savedBefore, mGame.Store.GetString(kind.ToString()));
        Assert.DoesNotContain(offer.ID, Tab(kind).ShopData.ActiveItemIDs);
        Assert.Equal(0, Tab(kind).ShopData.SelectedItemID);
    }

    [Fact]
    public void The_burst_drops_the_game_to_a_tenth_of_its_speed_for_real_time_and_brings_it_back_to_full_speed()
    {
        Start();
        RunIntoPinata();
        var scales = new List<float>();
        float slowRealTime = 0f;
        // Four seconds' worth of frames at 60 a second, enough for the slowdown, the hold and the
        // return to full speed.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            Steer(matchTheWalls: true);
            scales.Add(mGame.Scene.Clock.TimeScale);
            // Adds whole frame times, not scaled ones, so the sum is real time spent at the
            // slowest speed. The small margin absorbs float rounding around 0.1.
            slowRealTime += mGame.Scene.Clock.TimeScale <= 0.1f + 1e-4f ? GameFixture.FrameTime : 0f;
        }

        Assert.Equal(0.1f, scales.Min(), 4);
        Assert.InRange(slowRealTime, 1.1f, 1.4f);
        Assert.Equal(1f, scales[^1]);
        Assert.True(Offers.CurrentLimitedOffer is null or { IsDestroyed: true });
    }

    /// <summary>
    /// One reset for each phase of the burst. The first comes before the game has slowed at all, so
    /// it checks that a slowdown still to come is cancelled too.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)] // still swinging up
    [InlineData(0.55f, true)] // slowing down
    [InlineData(1.5f, true)] // held in slow motion
    [InlineData(2.6f, true)] // speeding up again
    public void A_reset_in_the_middle_of_the_burst_leaves_the_game_at_full_speed(float resetAfter, bool slowedByThen)
    {
        Start();
        RunIntoPinata();
        RunFor(resetAfter);
        Assert.Equal(slowedByThen, mGame.Scene.Clock.TimeScale < 1f);

        Hub.ResetGame(Panels.MainMenu);
        mGame.Step();
        Assert.Equal(1f, mGame.Scene.Clock.TimeScale);

        // Three more seconds give any part of the burst that survived the reset time to change the
        // speed again.
        mGame.RunFor(3f);
        Assert.Equal(1f, mGame.Scene.Clock.TimeScale);
        Assert.Equal(0, PinatasOnCourse());
    }

    [Theory]
    [InlineData(ShopType.Costume, "dress_rewarded")]
    [InlineData(ShopType.Pole, "pole_rewarded")]
    public void A_claimed_offer_is_unlocked_selected_and_saved_once_the_video_pays_and_the_finish_panel_follows(ShopType kind, string claimEvent)
    {
        Start(offered: kind);
        ShopItem offer = RunIntoPinata();
        PlayToEnd(matchTheWalls: true);
        Assert.Equal(["completed"], mEvents);
        Assert.True(MainMenuPanelTests.IsShown(OfferPanel));
        Assert.Same(offer.Image.Sprite, OfferPanel.LimitedOfferIcon.Sprite);
        // The button for declining starts at zero size, so right after the level the claim button
        // is the one on view; the give-back test waits for it to grow.
        Assert.Equal(Vec3.Zero, OfferPanel.ButtonLose.Transform.LocalScale);

        Press(OfferPanel.ButtonClaim);
        Assert.Equal(LocalAdKind.Rewarded, Ads.Showing);
        // The video is only showing at this point. The unlock has to wait for the payment,
        // otherwise closing the video early would still give the item away.
        Assert.DoesNotContain(offer.ID, Tab(kind).ShopData.ActiveItemIDs);
        mGame.RunFor(Ads.Settings.RewardedDuration + 0.1f);

        // Parsed from the store rather than taken from the tab, which proves that the claim was
        // written out and not just held in memory.
        ShopData saved = JsonRecords.FromJson<ShopData>(mGame.Store.GetString(kind.ToString()))!;
        Assert.Contains(offer.ID, saved.ActiveItemIDs);
        Assert.Equal(offer.ID, saved.SelectedItemID);
        Assert.Equal(offer.ID, Tab(kind).ShopData.SelectedItemID);
        Assert.Same(MaterialOf(kind, offer.ID), Worn(kind));
        Assert.Contains("event " + claimEvent + " " + OfferLevel, mGame.Analytics.Lines);
        Assert.Contains(ClaimLine(offer, claimed: true), mGame.Analytics.Lines);
        Assert.False(MainMenuPanelTests.IsShown(OfferPanel));
        mGame.RunFor(0.6f);
        Assert.True(MainMenuPanelTests.IsShown(FinishPanel));

        // Won for good: the next run keeps it on.
        Hub.ResetGame(Panels.MainMenu);
        Assert.Same(MaterialOf(kind, offer.ID), Worn(kind));
    }

    [Theory]
    [InlineData(ShopType.Costume)]
    [InlineData(ShopType.Pole)]
    public void Giving_the_offer_back_takes_it_off_reports_it_unclaimed_and_moves_on_to_the_finish_panel(ShopType kind)
    {
        Start(offered: kind);
        ShopItem offer = RunIntoPinata();
        PlayToEnd(matchTheWalls: true);
        mGame.RunFor(3.1f); // the no-thanks wait and the button's growth
        Assert.Equal(Vec3.One, OfferPanel.ButtonLose.Transform.LocalScale);
        // Empties the list so that the click found below can only come from the press that
        // follows.
        mGame.Audio.Played.Clear();

        Press(OfferPanel.ButtonLose);

        // Item 0 is the selection of a fresh game, so giving the offer back returns the dancer or
        // the pole to it.
        Assert.Same(MaterialOf(kind, 0), Worn(kind));
        Assert.DoesNotContain(offer.ID, Tab(kind).ShopData.ActiveItemIDs);
        Assert.Contains(ClaimLine(offer, claimed: false), mGame.Analytics.Lines);
        Assert.DoesNotContain(ClaimLine(offer, claimed: true), mGame.Analytics.Lines);
        Assert.Contains(Hub.SoundManager.ClickAudioClips[(int)ClickSounds.Click].Name, mGame.Audio.Played);
        Assert.Equal(LocalAdKind.None, Ads.Showing);
        Assert.False(MainMenuPanelTests.IsShown(OfferPanel));
        mGame.RunFor(0.6f);
        Assert.True(MainMenuPanelTests.IsShown(FinishPanel));
    }

    [Theory]
    [InlineData(AdFill.Always, false)] // the player closes the video before it pays
    [InlineData(AdFill.Never, true)] // no video to show
    public void A_video_that_does_not_pay_leaves_the_offer_open_and_the_item_on_but_locked(AdFill fill, bool notReadyMessage)
    {
        Start(offered: ShopType.Costume, fill: fill);
        ShopItem offer = RunIntoPinata();
        PlayToEnd(matchTheWalls: true);

        Press(OfferPanel.ButtonClaim);
        // With a fill of Never no video opens and there is nothing to close; with Always the video
        // is closed before its duration has passed, so it does not pay.
        if (Ads.Showing == LocalAdKind.Rewarded)
        {
            Ads.Close();
        }

        // Longer than the 0.6 seconds after which other cases find the finish panel shown, so its
        // absence below is not merely a matter of timing.
        mGame.RunFor(1f);

        Assert.True(MainMenuPanelTests.IsShown(OfferPanel));
        Assert.False(MainMenuPanelTests.IsShown(FinishPanel));
        Assert.Same(MaterialOf(ShopType.Costume, offer.ID), Worn(ShopType.Costume));
        Assert.DoesNotContain(offer.ID, Tab(ShopType.Costume).ShopData.ActiveItemIDs);
        Assert.Equal(notReadyMessage, MainMenuPanelTests.IsShown(Hub.UIManager.GetPanel(Panels.MessageBroadccast)));
        Assert.DoesNotContain(ClaimLine(offer, claimed: true), mGame.Analytics.Lines);
    }

    [Fact]
    public void The_claim_button_follows_whether_a_rewarded_video_is_ready()
    {
        Start();
        RunIntoPinata();
        PlayToEnd(matchTheWalls: true);
        Assert.True(OfferPanel.ButtonClaim.Interactable);

        // The ad manager's events are raised by hand, so the button's response is tested without
        // waiting for a real load. The level ended with a video ready, which is why the button
        // starts out live.
        Hub.AdsManager.OnRewardedPreparing!.Invoke();
        Assert.False(OfferPanel.ButtonClaim.Interactable);

        Hub.AdsManager.OnRewardedReady!.Invoke();
        Assert.True(OfferPanel.ButtonClaim.Interactable);
    }

    [Fact]
    public void Three_keys_open_the_chest_room_instead_of_the_offer_and_the_next_reset_takes_the_item_off()
    {
        Start(offered: ShopType.Pole);
        // Three keys are enough to open the chest room, and PlayToEnd then finds that panel where
        // the offer would otherwise be.
        Hub.JsonConverter.ChestData.KeyCount = 3;
        ShopItem offer = RunIntoPinata();
        PlayToEnd(matchTheWalls: true);

        Assert.True(MainMenuPanelTests.IsShown(Hub.UIManager.GetPanel(Panels.ChestUnlock)));
        Assert.False(MainMenuPanelTests.IsShown(OfferPanel));
        Assert.Same(MaterialOf(ShopType.Pole, offer.ID), Worn(ShopType.Pole));

        Hub.ResetGame(Panels.MainMenu);

        // With no offer panel there was no chance to claim or decline, so the reset has to remove
        // the borrowed item.
        Assert.Same(MaterialOf(ShopType.Pole, 0), Worn(ShopType.Pole));
        Assert.DoesNotContain(offer.ID, Tab(ShopType.Pole).ShopData.ActiveItemIDs);
    }

    [Theory]
    [InlineData(ShopType.Costume)]
    [InlineData(ShopType.Pole)]
    public void A_lost_level_opens_no_offer_and_the_reset_takes_the_item_off(ShopType kind)
    {
        Start(offered: kind);
        ShopItem offer = RunIntoPinata(matchTheWalls: false);
        PlayToEnd(matchTheWalls: false);
        // Gives the finish panel time to appear, and an offer panel opened by mistake time to show
        // itself.
        mGame.RunFor(1.5f);

        Assert.Equal(["failed"], mEvents);
        Assert.False(MainMenuPanelTests.IsShown(OfferPanel));
        Assert.True(MainMenuPanelTests.IsShown(FinishPanel));
        // Losing does not undress the dancer by itself; the item stays on behind the finish panel
        // until the reset below.
        Assert.Same(MaterialOf(kind, offer.ID), Worn(kind));

        Hub.ResetGame(Panels.MainMenu);

        Assert.Same(MaterialOf(kind, 0), Worn(kind));
        Assert.False(MainMenuPanelTests.IsShown(OfferPanel));
    }

    /// <summary>
    /// The game on <paramref name="level"/> of a course of three walls, the second 13 units after
    /// the first; with <paramref name="offered"/> set, every item of the other kind is unlocked.
    /// </summary>
    private void Start(string config = "", int level = OfferLevel, ShopType? offered = null, AdFill fill = AdFill.Always)
    {
        var document = new GameLevelData();
        // Each level number gets the same three walls, so a case can pick any level and still know
        // the course.
        for (int id = 1; id <= Constants.TOTAL_LEVEL_COUNT; id++)
        {
            var record = new LevelsData { LevelId = id, StarPoints = [4, 6, 9] };
            record.LevelObstacleData.Add(Wall(PoseStates.Pose7, PosePositions.Up, 12));
            record.LevelObstacleData.Add(Wall(PoseStates.Pose10, PosePositions.Down, 13));
            record.LevelObstacleData.Add(Wall(PoseStates.Pose20, PosePositions.Up, 12));
            document.LevelsData.Add(record);
        }

        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = LevelDocuments.Json(document) };
        mGame = GameFixture.Start("{\"is_tutorial_on\": false" + config + "}", resources: resources, adSettings: new LocalAdsSettings { Fill = fill });
        mGame.RunFor(1.5f);
        // Raises the saved level one call at a time: from level 1, reaching level 4 takes three
        // calls. The assertion after the reset confirms that the count came out right.
        for (int n = Hub.PlayerManager.GetLevelNumber(); n < level; n++)
        {
            Hub.PlayerManager.UpdateLevelData();
        }

        if (offered is { } kind)
        {
            // Unlocks the whole other kind, since an offer is drawn from locked items. Asking for
            // a costume therefore opens every pole, using button indexes as item IDs.
            UIShopTab other = Tab(kind == ShopType.Costume ? ShopType.Pole : ShopType.Costume);
            var all = new List<int>();
            for (int i = 0; i < other.ShopButtons.Count; i++)
            {
                all.Add(i);
            }

            other.SetActivateItems(all);
        }

        // Loads the level reached above. It has to come after the level changes and unlocks, and
        // before StartGame, which hangs the piñata.
        Hub.ResetGame(Panels.MainMenu);
        Assert.Equal(level, Hub.LevelManager.CurrentLevelNumber);
        // Subscribed last, so nothing raised during the setup can end PlayToEnd early.
        Hub.OnLevelCompleted += () => mEvents.Add("completed");
        Hub.OnLevelFailed += () => mEvents.Add("failed");
    }

    private static LevelObstacleData Wall(PoseStates pose, PosePositions position, int distance) => new()
    {
        ObstacleType = ObstacleTypes.StaticWall,
        PoseState = pose,
        Position = position,
        Difficulty = PoseDifficulty.Easy,
        Distance = distance,
    };

    /// <summary>Starts the run with a finger down and plays, on the walls or off them, until the piñata is hit.</summary>
    private ShopItem RunIntoPinata(bool matchTheWalls = true)
    {
        Hub.StartGame();
        // Each waiting loop here has a frame limit, so a stuck game fails with a message instead
        // of hanging the test run.
        for (int frame = 0; !Hub.RoadManager.Warp.IsMoving; frame++)
        {
            Assert.True(frame < 6 * 60, "The run never got going.");
            mGame.Step();
        }

        // The finger goes down once the dancer is up and dancing, as a player's would.
        mFingerY = 1000f;
        mGame.Scene.Touchscreen.Press(0, new Vec2(FingerX, mFingerY));
        mGame.Step();
        // Stops on the frame of the hit, before the burst has played, which lets callers look at
        // the moments in between.
        for (int frame = 0; !Offers.IsLimitedOfferCollected(); frame++)
        {
            Assert.True(frame < 30 * 60, "The dancer never reached the piñata.");
            Steer(matchTheWalls);
        }

        return Offers.GetLimitedOffer()!;
    }

    /// <summary>Plays on until the piñata's burst is over and it is gone.</summary>
    private void RunThroughBurst()
    {
        // The pattern fails both for a null offer and for a destroyed one, so either counts as
        // gone.
        for (int frame = 0; Offers.CurrentLimitedOffer is { IsDestroyed: false }; frame++)
        {
            Assert.True(frame < 5 * 60, "The burst never ended.");
            Steer(matchTheWalls: true);
        }
    }

    private void RunFor(float seconds)
    {
        // Rounded up to whole frames, so the run lasts at least as long as asked. Steering
        // continues meanwhile, which keeps the dancer on the walls.
        for (int frame = 0; frame < (int)MathF.Ceiling(seconds / GameFixture.FrameTime); frame++)
        {
            Steer(matchTheWalls: true);
        }
    }

    /// <summary>Plays until the level is won or lost, then lifts the finger and lets the routing run.</summary>
    private void PlayToEnd(bool matchTheWalls)
    {
        // Returns without playing a frame if the result has already arrived.
        for (int frame = 0; mEvents.Count == 0; frame++)
        {
            Assert.True(frame < 60 * 60, "The level did not end.");
            Steer(matchTheWalls);
        }

        // Lifted at the last steered position, so the release adds no drag of its own.
        mGame.Scene.Touchscreen.Release(0, new Vec2(FingerX, mFingerY));
        mGame.Step(3);
    }

    /// <summary>One frame of dragging the dancer toward the current wall's height, or a unit away from it.</summary>
    private void Steer(bool matchTheWalls)
    {
        // Height to hold once no wall remains ahead.
        float target = 1f;
        if (!Level.IsLastProp())
        {
            float wall = Level.GetCurrentPoseTargetHeight();
            // Misses by two units, toward whichever side leaves room: a wall at 2.5 gives a target
            // of 0.5, and one at 1 gives 3.
            target = matchTheWalls ? wall : (wall > 1.5f ? wall - 2f : wall + 2f);
        }

        float height = Hub.PlayerController.Player.PlayerInteraction.Transform.Position.Y;
        // Proportional steering: the finger moves by the remaining height error, so the drag
        // shrinks as the dancer nears the target. The clamp limits a single frame to 600 pixels
        // when the error is large.
        mFingerY += Math.Clamp((target - height) * SteerPixelsPerUnit, -600f, 600f);
        mGame.Scene.Touchscreen.MoveTo(0, new Vec2(FingerX, mFingerY));
        mGame.Step();
    }

    private void Press(CustomButton button)
    {
        // A tap that misses, for instance because another panel covers the button, fails here by
        // name rather than as a puzzling assertion later.
        Assert.True(mGame.Scene.EventSystem.Tap(button.SceneObject), button.SceneObject.Name + " could not be tapped");
        mGame.Step(3);
    }

    private int PinatasOnCourse()
    {
        var pinatas = new List<LimitedOffer>();
        // Inactive objects count as well, so a piñata that was only hidden would still be found.
        Hub.LevelManager.GetCurrentLevelSet().SceneObject.GetComponentsInChildren(pinatas, includeInactive: true);
        return pinatas.Count;
    }

    private UIShopTab Tab(ShopType kind)
    {
        List<UIShopTab> tabs = ((ShopPanel)Hub.UIManager.GetPanel(Panels.Shop)).UIShopTabs;
        // Single throws unless exactly one tab has this kind, so a missing or doubled tab shows at
        // once.
        return tabs.Single(t => t.ShopType == kind);
    }

    /// <summary>What the dancer wears of that kind right now: her figure's costume, or the pole's material.</summary>
    private Material Worn(ShopType kind) => kind == ShopType.Costume
        ? Hub.PlayerController.Player.PlayerInteraction.GetComponentInChildren<RigFigure>(includeInactive: true)!.Material!
        : Hub.PoleManager.Pole.ChildMeshRenderer!.Material!;

    /// <summary>
    /// Item IDs are list positions. Costumes depend on the current character while poles are
    /// shared, and the tests compare the result with Worn by reference.
    /// </summary>
    private Material MaterialOf(ShopType kind, int id) => kind == ShopType.Costume
        ? Hub.PlayerCustomization.PlayerList[Hub.PlayerCustomization.CurrentCharacterID].Costumes[id]
        : Hub.PlayerCustomization.PoleList[id];

    /// <summary>
    /// For pole 2 claimed on level 4 this gives "event limited_offer 4 type=Pole id=2
    /// is_claimed=1".
    /// </summary>
    private static string ClaimLine(ShopItem offer, bool claimed) =>
        "event limited_offer " + OfferLevel + " type=" + offer.ShopType + " id=" + offer.ID + " is_claimed=" + (claimed ? "1" : "0");
}
