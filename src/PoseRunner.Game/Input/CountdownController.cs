/*
 * Plays the start-of-run countdown as one coroutine on a single text element. Initialize
 * subscribes OnStartGame, and each start event replaces a running Countdown with a fresh one. The
 * coroutine sets a word, shrinks it frame by frame, and after the last word hides the text and
 * tells the hub.
 */
using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// Counts 3, 2, 1 and the finish word at the start of a run, each shrinking away over 0.75 s of
/// game time with its sound, then raises the countdown's end, which opens game input.
/// </summary>
public sealed class CountdownController : CustomBehaviour
{
    public const float StepDuration = 0.75f;

    private const int FirstNumber = 3;
    private static readonly string[] Numbers = ["", "1", "2", "3"];

    public Text CountdownText = null!;

    /// <summary>The word shown after 1.</summary>
    public string FinishText = "GO!";

    private Routine? mCountdown;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    private void OnStartGame()
    {
        // Without this stop, a second start during a countdown would leave two coroutines writing
        // the same text and each reporting the end.
        StopCoroutine(mCountdown);
        mCountdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        CountdownText.SceneObject.SetActive(true);
        CountdownText.Enabled = true;
        Transform textTransform = CountdownText.Transform;
        for (int i = FirstNumber; i >= 0; i--)
        {
            textTransform.LocalScale = Vec3.One;
            CountdownText.Value = i == 0 ? FinishText : Numbers[i];
            Hub.SoundManager.PlayGameStateSound(i == 0 ? GameStateSounds.ReadyGo : GameStateSounds.Countdown);

            float scale = 1f;
            while (true)
            {
                // Yielding first shows the word at full size; a 0.15 s frame then takes off 0.15 /
                // 0.75 = 0.2.
                yield return null;
                float next = scale - (Scene.Clock.DeltaTime / StepDuration);
                // Leaving before the assignment keeps the scale above 0; leftover time is not
                // carried into the next word.
                if (next <= 0f)
                {
                    break;
                }

                scale = next;
                textTransform.LocalScale = new Vec3(scale, scale, scale);
            }
        }

        CountdownText.Enabled = false;
        Hub.CountdownFinished();
    }
}
