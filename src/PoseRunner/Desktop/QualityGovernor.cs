namespace PoseRunner.Desktop;

/// <summary>
/// The drawing quality in use. A fixed choice stays put. <see cref="RenderQuality.Auto"/> starts
/// at the best the driver warrants (low on a software renderer, which shades every pixel on the
/// CPU; high on a graphics card), steps down when a spell of frames misses its budget too often,
/// and back up only after a long spell of frames that would still fit at the higher cost; each
/// return makes the next one wait twice as long, so a machine near the edge does not flip to and
/// fro.
/// </summary>
public sealed class QualityGovernor
{
    /// <summary>Frames judged together: two seconds at 60 a second.</summary>
    public const int SpellFrames = 120;

    /// <summary>Of a spell's frames, more than this share over budget steps down.</summary>
    private const float MissShare = 0.1f;

    /// <summary>Supersampling shades about twice the pixels: below this share of the budget, the higher path would still fit.</summary>
    private const float RoomShare = 0.4f;

    private const int FirstRoomySpellsToStepUp = 3;
    private const int MostRoomySpellsToStepUp = 48;

    private readonly bool mIsAuto;
    private readonly RenderQuality mBest;
    private int mFrames;
    private int mMisses;
    private bool mIsSpellRoomy = true;
    private int mRoomySpells;
    private int mRoomySpellsToStepUp = FirstRoomySpellsToStepUp;

    public QualityGovernor(RenderQuality choice, bool isSoftwareRenderer)
    {
        mIsAuto = choice == RenderQuality.Auto;
        mBest = mIsAuto ? (isSoftwareRenderer ? RenderQuality.Low : RenderQuality.High) : choice;
        Current = mBest;
    }

    /// <summary><see cref="RenderQuality.Low"/> or <see cref="RenderQuality.High"/>.</summary>
    public RenderQuality Current { get; private set; }

    /// <summary>Takes a frame's work against its budget; true when <see cref="Current"/> changed.</summary>
    public bool Observe(double workMs, double budgetMs)
    {
        if (!mIsAuto)
        {
            return false;
        }

        mFrames++;
        mMisses += workMs > budgetMs ? 1 : 0;
        mIsSpellRoomy &= workMs < budgetMs * RoomShare;
        if (mFrames < SpellFrames)
        {
            return false;
        }

        bool isMissing = mMisses > SpellFrames * MissShare;
        mRoomySpells = mIsSpellRoomy ? mRoomySpells + 1 : 0;
        mFrames = 0;
        mMisses = 0;
        mIsSpellRoomy = true;
        if (isMissing && Current == RenderQuality.High)
        {
            Current = RenderQuality.Low;
            mRoomySpells = 0;
            return true;
        }

        if (Current == RenderQuality.Low && mBest == RenderQuality.High && mRoomySpells >= mRoomySpellsToStepUp)
        {
            Current = RenderQuality.High;
            mRoomySpells = 0;
            mRoomySpellsToStepUp = Math.Min(mRoomySpellsToStepUp * 2, MostRoomySpellsToStepUp);
            return true;
        }

        return false;
    }
}
