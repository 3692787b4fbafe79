/*
 * Turns events of a run into sounds along two routes. Grades, diamonds, bonus blocks and the
 * confetti are mapped to a moment, whose clip is looked up here and started on one of this class's
 * two sources. The bonus road's start, the level's completion and its failure are handed to the
 * sound manager, which uses its own clips and sources. The bonus road's end uses both routes. Both
 * obey the same sound switch: Play reads it here, and the sound manager checks it for its own
 * sounds.
 */
using PoseRunner.Engine.Audio;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Services;

/// <summary>
/// Gives each moment of a run its sound, through the sound manager's switch: a grade (Green,
/// Orange, Red), a diamond picked up (on a source of its own, as diamonds come in quick runs), a
/// bonus block, the curtain opening, the podium reached and its confetti, a level completed or failed.
/// </summary>
public sealed class MomentSoundPlayer : CustomBehaviour
{
    public AudioSource MomentAudioSource = null!;
    public AudioSource PickupAudioSource = null!;

    /// <summary>By <see cref="MomentSounds"/>.</summary>
    public AudioClip[] MomentAudioClips = [];

    private SoundManager Sound => Hub.SoundManager;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        // Each subscription passes the add and the remove of one event together. The two must name
        // the same event, or the handler could not be taken off where it was put on.
        Subscribe(gameManager.PlayerController, OnObstacleMatched, static (s, h) => s.OnObstacleMatched += h, static (s, h) => s.OnObstacleMatched -= h);
        Subscribe(gameManager.DiamondManager, OnDiamondCollected, static (s, h) => s.OnDiamondCollected += h, static (s, h) => s.OnDiamondCollected -= h);
        Subscribe(gameManager.RewardManager, OnBonusCollected, static (s, h) => s.OnBonusCollected += h, static (s, h) => s.OnBonusCollected -= h);
        Subscribe(gameManager, OnBonusRoadStarted, static (s, h) => s.OnBonusRoadStarted += h, static (s, h) => s.OnBonusRoadStarted -= h);
        Subscribe(gameManager, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
    }

    public void PlayMomentSound(MomentSounds moment) => Play(MomentAudioSource, moment);

    private void Play(AudioSource source, MomentSounds moment)
    {
        // The cast to uint turns a negative value into a very large one, so one comparison rejects
        // both ends: -1 becomes 4294967295. A moment without a clip in the array is therefore
        // silent instead of throwing.
        if (!Sound.IsSoundOn || (uint)moment >= (uint)MomentAudioClips.Length)
        {
            return;
        }

        source.Clip = MomentAudioClips[(int)moment];
        source.Play();
    }

    /// <summary>
    /// Red and any value other than Green or Orange end in the Break sound, so a grade added later
    /// sounds like a miss until it gets its own arm.
    /// </summary>
    private void OnObstacleMatched(MatchTypes grade, ObstacleTypes obstacle) => PlayMomentSound(grade switch
    {
        MatchTypes.Green => MomentSounds.Perfect,
        MatchTypes.Orange => MomentSounds.Near,
        _ => MomentSounds.Break,
    });

    private void OnDiamondCollected(Diamond diamond) => Play(PickupAudioSource, MomentSounds.Diamond);

    private void OnBonusCollected() => PlayMomentSound(MomentSounds.BonusBlock);

    private void OnBonusRoadStarted() => Sound.PlayGameStateSound(GameStateSounds.LevelFinish);

    /// <summary>
    /// The two sounds go to different source fields, so the win sound does not replace the confetti
    /// clip.
    /// </summary>
    private void OnBonusRoadFinished(int multiplier)
    {
        PlayMomentSound(MomentSounds.Confetti);
        Sound.PlayPlayerInteractionSound(PlayerInteractionSounds.LevelWin);
    }

    private void OnLevelCompleted() => Sound.PlayGameStateSound(GameStateSounds.LevelSuccess);

    private void OnLevelFailed() => Sound.PlayPlayerInteractionSound(PlayerInteractionSounds.Fail);
}
