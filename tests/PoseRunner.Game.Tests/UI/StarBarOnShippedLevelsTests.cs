/*
 * Plays every level of a level set with the perfect bot and checks the star bar against what the
 * player sees. The loop runs frame by frame: between runs it checks that the new level's markers
 * lie on the bar, and during a run it waits for each star to light, lets the fill settle and
 * compares the fill's height with the marker. Problems are collected as text and asserted at the
 * end, so one failure lists all the levels at fault.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

/// <summary>The HUD's star bar on every shipped level, played through by the perfect bot.</summary>
public sealed class StarBarOnShippedLevelsTests
{
    // A star lights as its fill tween starts; the tween takes a quarter second of game time.
    private const float FillSettled = 0.25f + (2f / 60f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_marker_is_within_the_bar_and_a_perfect_runs_fill_reaches_each_as_its_star_lights(int levelSet)
    {
        var session = new BotSession(AutoplaySkill.Perfect, $$"""{"level_set_id": {{levelSet}}}""");
        var hud = (HudPanel)session.Game.Hub.UIManager.GetPanel(Panels.Hud);
        UILevelStarProgress bar = hud.LevelStarProgress;
        float height = bar.GetComponent<RectTransform>()!.Size.Y;
        var faults = new List<string>();
        // Holds, for each star, the game time at which its fill is due for checking; null means
        // the star has not been seen lit in this run.
        var checkAt = new float?[bar.Stars.Count];
        var isChecked = new bool[bar.Stars.Count];
        // Starts at -1 so that the first level, with no finished runs yet, is laid out and checked
        // too.
        int checkedRun = -1;

        while (session.Bot.FinishedRuns < Constants.TOTAL_LEVEL_COUNT)
        {
            int level = session.Game.Hub.LevelManager.CurrentLevelNumber;
            if (checkedRun != session.Bot.FinishedRuns)
            {
                // Back at the menu with the next level laid out: its markers must sit on the bar.
                checkedRun = session.Bot.FinishedRuns;
                // Without this reset the due times of the last run would remain, and the new
                // level's stars would never be checked.
                Array.Fill(checkAt, null);
                Array.Fill(isChecked, false);
                for (int i = 0; i < bar.Stars.Count; i++)
                {
                    float y = bar.Stars[i].Parent.AnchoredPosition.Y;
                    if (y < 0f || y > height + 0.01f)
                    {
                        faults.Add($"level {level}: marker {i + 1} at {y} on a bar {height} high");
                    }
                }
            }

            session.Bot.BeforeFrame();
            session.Game.Step();
            float now = session.Game.Scene.Clock.Time;
            for (int i = 0; i < bar.Stars.Count; i++)
            {
                if (checkAt[i] is null && bar.Stars[i].StarList[0].IsOn)
                {
                    // A star first seen lit at 10 s is checked from about 10.28 s, some 17 frames
                    // later, and isChecked then keeps it from being checked again.
                    checkAt[i] = now + FillSettled;
                }
                else if (checkAt[i] is float due && now >= due && !isChecked[i])
                {
                    // FillAmount is a fraction of the bar, so 0.5 on a bar 400 high reaches 200,
                    // in the same units as the marker's position.
                    float reached = bar.Progress.FillAmount * height;
                    float marker = bar.Stars[i].Parent.AnchoredPosition.Y;
                    if (reached < marker - 0.01f)
                    {
                        faults.Add($"level {level}: star {i + 1} lit with the fill at {reached}, below its marker at {marker}");
                    }

                    isChecked[i] = true;
                }
            }
        }

        Assert.All(session.Results, r => Assert.Equal(3, r.Stars));
        Assert.Empty(faults);
    }
}
