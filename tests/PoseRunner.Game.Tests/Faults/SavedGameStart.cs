using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Faults;

/// <summary>
/// A game started on a data folder whose prefs.json holds a given text, as a player's machine
/// would hold it. The store's own log lines (what it set aside when opening) are kept apart from
/// the game's, since the store is opened before the game's log exists.
/// </summary>
public sealed class SavedGameStart : IDisposable
{
    private readonly TempFolder mFolder = new();

    public SavedGameStart(string prefsText, string remoteConfigJson = "{}", string? backupText = null)
        : this(System.Text.Encoding.UTF8.GetBytes(prefsText), remoteConfigJson, backupText)
    {
    }

    public SavedGameStart(byte[] prefsBytes, string remoteConfigJson = "{}", string? backupText = null)
    {
        File.WriteAllBytes(PrefsPath, prefsBytes);
        if (backupText is not null)
        {
            File.WriteAllText(PrefsPath + ".bak", backupText);
        }

        var log = new Log();
        log.AddSink(StoreLog);
        Game = GameFixture.Start(remoteConfigJson, KeyValueStore.Open(PrefsPath, log));
    }

    public string PrefsPath => mFolder.File("prefs.json");

    public string FolderPath => mFolder.Path;

    public MemoryLogSink StoreLog { get; } = new();

    public GameFixture Game { get; }

    /// <summary>Lets the bot play until one run ends; false when none ended within the bot's own frame cap.</summary>
    public bool PlayOneRun(AutoplaySkill skill = AutoplaySkill.Perfect)
    {
        var bot = new AutoplayBot(Game.Scene, skill, new RandomSource(5), static _ => { });
        for (int frame = 0; frame < AutoplayBot.MaxRunFrames && bot.FinishedRuns == 0; frame++)
        {
            bot.BeforeFrame();
            Game.Step();
        }

        return bot.FinishedRuns > 0;
    }

    /// <summary>The store as it is now on disk, read afresh.</summary>
    public KeyValueStore Reopen() => KeyValueStore.Open(PrefsPath, new Log());

    public void Dispose() => mFolder.Dispose();
}
