/*
 * Checks that window settings survive a save and a load, and that a missing, old or damaged file
 * never stops a launch. Each test writes the file through Save or by hand in its own temporary
 * folder, loads it, and compares both the settings and the log. The in-memory sink catches the log
 * lines, because a quiet default and a default with a warning return the same settings. An absent
 * file or field is normal and silent; a bad value has to be reported.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Tests.Desktop;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly MemoryLogSink mLines = new();
    private readonly Log mLog = new();

    public WindowSettingsFileTests()
    {
        mLog.AddSink(mLines);
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why that type is written out in full where
    /// it is needed.
    /// </summary>
    private string Path => mFolder.File(WindowSettingsFile.FileName);

    [Fact]
    public void What_was_saved_is_what_the_next_launch_reads()
    {
        WindowSettingsFile.Save(Path, new WindowSettings { Width = 720, Height = 1300, Fullscreen = true, Quality = RenderQuality.High }, mLog);

        WindowSettings read = WindowSettingsFile.Load(Path, mLog);

        Assert.Equal((720, 1300, true, RenderQuality.High), (read.Width, read.Height, read.Fullscreen, read.Quality));
        // The settings file has to be the only one in the folder, so a save leaves no temporary
        // file behind.
        Assert.Equal([WindowSettingsFile.FileName], Directory.GetFiles(mFolder.Path).Select(System.IO.Path.GetFileName));
        Assert.Empty(mLines.Entries);
    }

    [Fact]
    public void A_first_launch_opens_the_default_portrait_window_without_a_word()
    {
        WindowSettings read = WindowSettingsFile.Load(Path, mLog);

        Assert.Equal((WindowSize.Default, false, RenderQuality.Auto), (read.ToSize(), read.Fullscreen, read.Quality));
        Assert.Empty(mLines.Entries);
    }

    [Fact]
    public void A_file_from_before_the_quality_was_remembered_keeps_its_size_and_chooses_the_quality_automatically()
    {
        File.WriteAllText(Path, "{\"Width\":720,\"Height\":1300,\"Fullscreen\":false}");

        WindowSettings read = WindowSettingsFile.Load(Path, mLog);

        Assert.Equal((720, 1300, RenderQuality.Auto), (read.Width, read.Height, read.Quality));
        Assert.Empty(mLines.Entries);
    }

    /// <summary>
    /// Only the bad field is replaced: 7 is valid JSON for the enum but no known quality, so the
    /// size beside it is still used.
    /// </summary>
    [Fact]
    public void An_unknown_quality_is_chosen_automatically_with_a_warning_and_the_size_is_kept()
    {
        File.WriteAllText(Path, "{\"Width\":720,\"Height\":1300,\"Fullscreen\":false,\"Quality\":7}");

        WindowSettings read = WindowSettingsFile.Load(Path, mLog);

        Assert.Equal((720, 1300, RenderQuality.Auto), (read.Width, read.Height, read.Quality));
        Assert.True(mLines.Contains(WindowSettingsFile.FileName, LogLevel.Warning));
    }

    /// <summary>
    /// The cases are cut-off JSON, a wrong root type, a null that parses without error, a wrong
    /// field type, and sizes of zero, below zero and far too large. The zero width case also asks
    /// for fullscreen, and the result is windowed: a bad size discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\":720,")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"Width\":\"wide\",\"Height\":900}")]
    [InlineData("{\"Width\":0,\"Height\":900,\"Fullscreen\":true}")]
    [InlineData("{\"Width\":-400,\"Height\":-900}")]
    [InlineData("{\"Width\":99999999,\"Height\":900}")]
    public void A_broken_or_absurd_file_gives_the_default_window_with_a_warning(string text)
    {
        File.WriteAllText(Path, text);

        WindowSettings read = WindowSettingsFile.Load(Path, mLog);

        Assert.Equal((WindowSize.Default, false), (read.ToSize(), read.Fullscreen));
        Assert.True(mLines.Contains(WindowSettingsFile.FileName, LogLevel.Warning));
    }

    [Fact]
    public void A_save_that_cannot_be_written_warns_and_does_not_throw()
    {
        // A folder with the file's own name makes the write fail. The save must log that and also
        // clear away its ".tmp" file.
        string folderInTheWay = Path;
        Directory.CreateDirectory(folderInTheWay);

        WindowSettingsFile.Save(folderInTheWay, new WindowSettings(), mLog);

        Assert.True(mLines.Contains(WindowSettingsFile.FileName, LogLevel.Warning));
        Assert.False(File.Exists(folderInTheWay + ".tmp"));
    }

    public void Dispose() => mFolder.Dispose();
}
