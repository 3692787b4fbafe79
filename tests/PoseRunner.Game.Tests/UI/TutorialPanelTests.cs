/*
 * Runs the how-to-play panel on a canvas of its own inside a started game and checks its timing by
 * stepping frames. Start builds the panel and ties it to the game's hub through a separate
 * UIManager, so Play raises the real start event. The tests then show the panel, advance to
 * moments just before and after a change is due, and read positions, opacity and running tweens.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

/// <summary>The how-to-play panel: its cards and button slide in one after another, and Play starts the game once they have slid out.</summary>
public sealed class TutorialPanelTests
{
    private static (GameFixture Game, TutorialPanel Panel) Start()
    {
        GameFixture game = GameFixture.Start();
        SceneObject canvas = game.Scene.CreateObject("TutorialCanvas");
        // The sort order puts this canvas above any canvas of a lower order, such as one of the
        // game's own, so that taps can reach the panel.
        canvas.AddComponent<Canvas>().SortOrder = 50;
        TutorialPanel panel = TutorialContent.Build(UiContent.Slot(canvas, "TutorialPanel"));
        var manager = game.Scene.CreateObject("TutorialUIManager").AddComponent<UIManager>();
        manager.GameManager = game.Hub;
        // The manager needs its hub before this call, since the panel is initialized from the
        // manager.
        panel.Initialize(manager);
        return (game, panel);
    }

    private static float Y(RectTransform rect) => rect.AnchoredPosition.Y;

    [Fact]
    public void Showing_slides_the_cards_and_then_the_play_button_to_their_places()
    {
        (GameFixture game, TutorialPanel panel) = Start();
        RectTransform play = panel.ButtonPlay.RectTransform!;

        panel.ShowPanel();
        // Twelve frames are 0.2 s: the first card has risen above zero while the third card and
        // the button still wait at their starting places, which shows the stagger.
        game.Step(12);
        Assert.True(Y(panel.Steps[0]) > 0f, "the first card is on its way at 0.2 s");
        Assert.Equal(-3000f, Y(panel.Steps[2]));
        Assert.Equal(-3500f, Y(play));

        game.RunFor(0.7f);
        Assert.Equal([750f, 100f, -550f], [Y(panel.Steps[0]), Y(panel.Steps[1]), Y(panel.Steps[2])]);
        Assert.Equal(-1040f, Y(play));
    }

    [Fact]
    public void Play_slides_everything_out_and_starts_the_game_eight_tenths_of_a_second_later()
    {
        (GameFixture game, TutorialPanel panel) = Start();
        int started = 0;
        game.Hub.OnStartGame += () => started++;
        panel.ShowPanel();
        game.RunFor(1f);

        Assert.True(game.Scene.EventSystem.Tap(panel.ButtonPlay.SceneObject));
        // These two frames deliver the press and the click, so the waits below are measured from
        // about the moment Play reacts.
        game.Step(2);
        // The start is due 0.8 s after the click: at 0.75 s nothing may have happened and the
        // panel must still be opaque, and 0.1 s later both must have changed.
        game.RunFor(0.75f);
        Assert.Equal(0, started);
        Assert.Equal(1f, panel.CanvasGroup!.Alpha);

        game.RunFor(0.1f);
        Assert.Equal(1, started);
        Assert.Equal(0f, panel.CanvasGroup!.Alpha);
        Assert.Equal(-1700f, Y(panel.Steps[0]));
        Assert.Equal(-3500f, Y(panel.ButtonPlay.RectTransform!));
    }

    [Fact]
    public void A_second_tap_while_the_panel_slides_out_starts_no_second_game_and_the_next_showing_takes_taps_again()
    {
        (GameFixture game, TutorialPanel panel) = Start();
        int started = 0;
        game.Hub.OnStartGame += () => started++;
        panel.ShowPanel();
        game.RunFor(1f);

        Assert.True(game.Scene.EventSystem.Tap(panel.ButtonPlay.SceneObject));
        game.Step(2);
        // The result of this tap is deliberately not asserted; what counts is that started stays
        // at 1.
        game.Scene.EventSystem.Tap(panel.ButtonPlay.SceneObject);
        game.RunFor(1f);
        Assert.Equal(1, started);

        panel.ShowPanel();
        game.RunFor(1f);
        Assert.True(panel.ButtonPlay.IsInteractable());
    }

    [Fact]
    public void The_hands_bob_up_and_down_their_cards_while_the_panel_shows_and_rest_once_it_has_closed()
    {
        (GameFixture game, TutorialPanel panel) = Start();
        Assert.Equal(2, panel.Hands.Count);

        panel.ShowPanel();
        game.RunFor(0.35f);
        Assert.True(Y(panel.Hands[0]) > 10f, "the climb card's hand is on its way up");
        Assert.True(Y(panel.Hands[1]) < -10f, "the sink card's hand is on its way down");

        // About 1.05 s after showing, a single up or down movement could have ended, so a tween
        // still running means that the bob repeats.
        game.RunFor(0.7f);
        Assert.True(game.Scene.Tweens.IsTweening(panel.Hands[0]), "the bob keeps looping");

        Assert.True(game.Scene.EventSystem.Tap(panel.ButtonPlay.SceneObject));
        game.Step(2);
        // One second outlasts the 0.8 s exit, so the hands are read after the panel has closed and
        // must be back at exactly zero.
        game.RunFor(1f);
        Assert.False(game.Scene.Tweens.IsTweening(panel.Hands[0]));
        Assert.False(game.Scene.Tweens.IsTweening(panel.Hands[1]));
        Assert.Equal([0f, 0f], [Y(panel.Hands[0]), Y(panel.Hands[1])]);
    }
}
