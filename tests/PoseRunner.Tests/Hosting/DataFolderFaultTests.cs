using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Hosting;

/// <summary>
/// A session on a data folder one of whose files fails, after a first session that played a
/// level: the game starts and plays a run all the same, says so in one line, and keeps the
/// progress wherever prefs.json still takes it.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly FaultyFileSystem mFiles = new();
    private readonly MemoryLogSink mConsole = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>A folder in the file's place: what root cannot be kept from, as it ignores file modes.</summary>
    [Theory]
    [InlineData("game.log", 1, true)]
    [InlineData("analytics.jsonl", 1, true)]
    [InlineData("game.lock", 1, true)]
    [InlineData("prefs.json.bak", 1, true)]
    [InlineData("prefs.json.tmp", 1, false)]
    [InlineData("prefs.json", 2, false)]
    public void A_folder_where_a_file_goes(string file, int lines, bool savesProgress)
    {
        PlayFirstSession();
        File.Delete(mFolder.File(file));
        Directory.CreateDirectory(mFolder.File(file));

        PlayFaultySession();

        AssertSaid(file, lines);
        AssertProgress(savesProgress);
    }

    [Theory]
    [InlineData("game.log", FileOperation.Open, FileFault.PermissionDenied, 1, true)]
    [InlineData("game.log", FileOperation.Write, FileFault.NoSpace, 1, true)]
    [InlineData("analytics.jsonl", FileOperation.Open, FileFault.PermissionDenied, 1, true)]
    [InlineData("analytics.jsonl", FileOperation.Write, FileFault.NoSpace, 1, true)]
    [InlineData("game.lock", FileOperation.Open, FileFault.PermissionDenied, 1, true)]
    [InlineData("prefs.json", FileOperation.Read, FileFault.PermissionDenied, 2, true)]
    [InlineData("prefs.json.bak", FileOperation.Copy, FileFault.PermissionDenied, 1, true)]
    [InlineData("prefs.json.tmp", FileOperation.Write, FileFault.NoSpace, 1, false)]
    [InlineData("prefs.json.tmp", FileOperation.Write, FileFault.PermissionDenied, 1, false)]
    public void A_file_the_folder_refuses(string file, FileOperation step, FileFault fault, int lines, bool savesProgress)
    {
        PlayFirstSession();
        mFiles.Fail(file, step, fault);
        // An unreadable prefs.json starts the session from the backup: the file as it stood before
        // the last save, which holds level 2 or, when the writer folded the level's saves into one,
        // still level 1.
        int startLevel = file == "prefs.json" && step == FileOperation.Read ? SavedLevel("prefs.json.bak") : 2;

        PlayFaultySession();

        AssertSaid(file, lines);
        AssertProgress(savesProgress, startLevel);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_playing_with_nothing_kept()
    {
        string folder = Path.Combine(mFolder.Path, "not-allowed");
        mFiles.Fail("not-allowed", FileOperation.CreateFolder, FileFault.PermissionDenied);

        PlaySession(folder);

        (LogLevel level, string line) = Assert.Single(mConsole.Entries, entry => entry.Level != LogLevel.Info && entry.Message.Contains(folder, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    private void PlayFirstSession()
    {
        PlaySession(mFolder.Path, new DiskFileSystem(), new MemoryLogSink());
        Assert.Equal(2, SavedLevel());
    }

    private void PlayFaultySession() => PlaySession(mFolder.Path);

    private void PlaySession(string folder) => PlaySession(folder, mFiles, mConsole);

    private static void PlaySession(string folder, IFileSystem files, MemoryLogSink console)
    {
        using GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder, Seed = 3 }, console, files: files);
        var host = new HeadlessHost(session);
        host.LoadGame();
        var bot = new AutoplayBot(session.Scene, AutoplaySkill.Perfect, new RandomSource(4), static _ => { });
        host.RunLevels(bot, 1);
    }

    private void AssertSaid(string file, int lines)
    {
        var said = new List<string>();
        foreach ((LogLevel level, string message) in mConsole.Entries)
        {
            // The routine warnings of a start-up (the advertising stand-in's) name no file.
            if (level != LogLevel.Info && message.Contains(mFolder.Path, StringComparison.Ordinal))
            {
                said.Add(message);
            }
        }

        Assert.Equal(lines, said.Count);
        Assert.All(said, line => Assert.Contains(mFolder.File(file), line, StringComparison.Ordinal));
        if (file != "game.log")
        {
            string log = File.ReadAllText(mFolder.File("game.log"));
            Assert.All(said, line => Assert.Contains(line, log, StringComparison.Ordinal));
        }
    }

    private void AssertProgress(bool savesProgress, int startLevel = 2)
    {
        if (File.Exists(mFolder.File("prefs.json")))
        {
            Assert.Equal(savesProgress ? startLevel + 1 : 2, SavedLevel());
        }
        else
        {
            Assert.False(savesProgress);
        }
    }

    private int SavedLevel(string file = "prefs.json") =>
        JsonRecords.FromJson<PlayerData>(KeyValueStore.Open(mFolder.File(file), new Log()).GetString(Constants.PLAYER_DATA)).LevelNumber;
}
