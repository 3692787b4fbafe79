/*
 * Runs the game with faulty and with borderline arguments and judges it by exit code, output
 * streams and data folder. Both theories pass their arguments through Expand, which swaps
 * placeholders for paths in the case's temporary folder and creates the file or link they need. A
 * case that plays the game without naming a data folder is given one inside that temporary folder.
 */
namespace PoseRunner.Tests.Cli;

/// <summary>
/// A mistake on the command line is answered in one line that names the option and what it
/// takes, before anything in the data folder is touched. In the arguments, {folder} stands for an
/// existing folder, {file} for an existing file, {loop} for a symbolic link that points at itself
/// and {long} for a folder name too long for the file system.
/// </summary>
public sealed class CommandLineMistakeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a file or link made for one case
    /// cannot meet another's.
    /// </summary>
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The first value is the text the problem line must contain, the rest are the arguments.
    /// Besides bad values, the cases cover an option followed by another option in place of its
    /// value, one given twice, and one given without the option it depends on, such as --at without
    /// --screenshot. The seed 18446744073709551616 is 2^64, one more than an unsigned 64-bit number
    /// can hold.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--headless", "--frames", "abc")]
    [InlineData("--frames", "--headless", "--frames", "-1")]
    [InlineData("--frames", "--headless", "--frames", "99999999999")]
    [InlineData("--frames", "--headless", "--frames", "1.5")]
    [InlineData("--frames", "--headless", "--frames")]
    [InlineData("--frames", "--frames", "--headless")]
    [InlineData("--frames", "--headless", "--frames", "1", "--frames", "2")]
    [InlineData("--seed", "--headless", "--seed", "abc")]
    [InlineData("--seed", "--headless", "--seed", "-1")]
    [InlineData("--seed", "--headless", "--seed", "18446744073709551616")]
    [InlineData("--seed", "--headless", "--seed")]
    [InlineData("--levels", "--headless", "--autoplay", "--levels", "x")]
    [InlineData("--levels", "--headless", "--autoplay", "--levels", "0")]
    [InlineData("--levels", "--headless", "--levels", "3")]
    [InlineData("--at", "--screenshot", "{folder}/shot.png", "--at", "abc")]
    [InlineData("--at", "--screenshot", "{folder}/shot.png", "--at", "NaN")]
    [InlineData("--at", "--screenshot", "{folder}/shot.png", "--at", "1e30")]
    [InlineData("--at", "--at", "2")]
    [InlineData("--tap", "--tap", "10,10@1")]
    [InlineData("--tap", "--screenshot", "{folder}/shot.png", "--tap", "10,10")]
    [InlineData("--tap", "--screenshot", "{folder}/shot.png", "--tap", "10@1")]
    [InlineData("--tap", "--screenshot", "{folder}/shot.png", "--tap", "10,-1@1")]
    [InlineData("--tap", "--screenshot", "{folder}/shot.png", "--tap", "10,10@1", "--tap", "10,10@x")]
    [InlineData("--tap", "--screenshot", "{folder}/shot.png", "--tap")]
    [InlineData("--paused", "--paused")]
    [InlineData("--window", "--window", "5x5")]
    [InlineData("--window", "--window")]
    [InlineData("--window", "--headless", "--window", "540x1170")]
    [InlineData("--autoplay", "--headless", "--autoplay", "wild")]
    [InlineData("--ad-fill", "--headless", "--ad-fill", "sometimes")]
    [InlineData("--ad-fill", "--headless", "--ad-fill")]
    [InlineData("--data-dir", "--headless", "--data-dir")]
    [InlineData("--data-dir", "--headless", "--data-dir", "")]
    [InlineData("--data-dir", "--headless", "--data-dir", "{file}")]
    [InlineData("--data-dir", "--headless", "--data-dir", "{file}/saves")]
    [InlineData("--data-dir", "--headless", "--data-dir", "{loop}")]
    [InlineData("--data-dir", "--headless", "--data-dir", "{loop}/saves")]
    [InlineData("--data-dir", "--headless", "--data-dir", "{folder}/{long}")]
    [InlineData("--remote-config", "--headless", "--remote-config", "{folder}")]
    [InlineData("--remote-config", "--headless", "--remote-config", "")]
    [InlineData("--remote-config", "--headless", "--remote-config")]
    [InlineData("--screenshot", "--screenshot", "{folder}")]
    [InlineData("--screenshot", "--screenshot", "{file}/shot.png")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--bogus", "--headless", "--bogus")]
    [InlineData("extra", "--headless", "extra")]
    [InlineData("second.json", "validate-levels", "first.json", "second.json")]
    public void A_malformed_command_line_is_refused_in_one_line_naming_the_option(string named, params string[] arguments)
    {
        // The folder goes first, so that an option left without its value really is the last word.
        string data = mFolder.File("data");
        // Filling the array runs Expand once for each argument, so the files and links exist
        // before the process starts.
        string[] line = [.. arguments.Select(Expand)];
        // A case that names --data-dir is testing that very option and must not get a second one.
        // validate-levels has to stay the first word, so nothing may be put before it.
        if (!line.Contains("--data-dir") && line[0] != "validate-levels")
        {
            line = ["--data-dir", data, .. line];
        }

        GameProcess.Result result = GameProcess.RunWithoutDisplay(line);

        Assert.Equal(1, result.ExitCode);
        // Assert.Single fails on no line as well as on two, so both a silent refusal and a stack
        // trace are caught.
        string problem = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, problem);
        // TrimEnd drops the carriage return that splitting on '\n' leaves behind on Windows.
        Assert.EndsWith("See --help.", problem.TrimEnd());
        // A .NET exception type name, such as System.FormatException, would show that the failure
        // was not put into words for the player.
        Assert.DoesNotContain("System.", problem);
        Assert.Equal("", result.StandardOutput);
        // Nothing in the test creates this folder, so finding it would mean the game got as far as
        // preparing its data.
        Assert.False(Directory.Exists(data), "the data folder was made for a command line that was refused");
    }

    /// <summary>
    /// These are the near neighbours of refused values: zero frames, a leading plus sign, and
    /// 18446744073709551615, the largest unsigned 64-bit number. A data folder may be several
    /// levels deep and not exist yet.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "+1", "--seed", "18446744073709551615")]
    [InlineData("--frames", "1", "--seed", "0", "--ad-fill", "random")]
    [InlineData("--frames", "1", "--data-dir", "{folder}/new/nested")]
    [InlineData("--frames", "1", "--remote-config", "@missing.json")]
    public void Values_at_the_edges_of_what_an_option_takes_are_accepted(params string[] arguments)
    {
        string[] line = ["--headless", .. arguments.Select(Expand)];
        if (!line.Contains("--data-dir"))
        {
            // Here the folder can go last, because every option in these cases has its value.
            line = [.. line, "--data-dir", mFolder.File("data")];
        }

        GameProcess.Result result = GameProcess.Run(line);

        Assert.Equal(0, result.ExitCode);
        // Refusals end in "See --help.", so its absence shows that no usage complaint was printed.
        Assert.DoesNotContain("--help", result.StandardError);
    }

    /// <summary>
    /// Has side effects: asking for {file} or {loop} also creates it. An argument without
    /// placeholders comes back unchanged.
    /// </summary>
    private string Expand(string argument)
    {
        if (argument.Contains("{file}"))
        {
            // "{file}/saves" needs the real file too, since the case is about a path that runs
            // through a file where a folder should be.
            File.WriteAllText(mFolder.File("file"), "");
        }

        if (argument.Contains("{loop}"))
        {
            // The link's target is its own path, so following it never arrives. Creating a link
            // that exists throws, so only one argument of a case may hold {loop}.
            File.CreateSymbolicLink(mFolder.File("loop"), mFolder.File("loop"));
        }

        // Common file systems allow 255 characters or bytes in one name, which 300 letters exceed.
        return argument
            .Replace("{folder}", mFolder.Path)
            .Replace("{file}", mFolder.File("file"))
            .Replace("{loop}", mFolder.File("loop"))
            .Replace("{long}", new string('a', 300));
    }
}
