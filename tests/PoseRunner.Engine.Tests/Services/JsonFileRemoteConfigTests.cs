/*
 * Checks how typed settings are read from JSON text or a file, and what is logged when that fails.
 * Three outcomes are kept apart: a missing key or file gives the default silently, a value of the
 * wrong type gives it with a warning, and text or a file that cannot be read gives every default
 * with an error. Each test gets its own log sink, so an empty sink proves that nothing was
 * reported.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;

namespace PoseRunner.Engine.Tests.Services;

public sealed class JsonFileRemoteConfigTests
{
    /// <summary>
    /// Some values are there to be refused: "big" is above the int limit of 2147483647, "huge" is
    /// above the float limit of about 3.4e38, and "digits" is a number written as text.
    /// </summary>
    private const string Document = """
        {
          "speed": 2.5,
          "lives": 3,
          "big": 3000000000,
          "ratio": 0.5,
          "enabled": true,
          "off": false,
          "title": "Pose",
          "digits": "42",
          "nothing": null,
          "list": [1],
          "huge": 1e60
        }
        """;

    private readonly MemoryLogSink mLogSink = new();
    private readonly JsonFileRemoteConfig mConfig;

    public JsonFileRemoteConfigTests()
    {
        var log = new Log();
        log.AddSink(mLogSink);
        mConfig = JsonFileRemoteConfig.FromText(Document, "test", log);
    }

    [Theory]
    [InlineData("speed", 2.5f)]
    [InlineData("lives", 3f)]
    [InlineData("ratio", 0.5f)]
    public void GetFloat_reads_numbers(string key, float expected)
    {
        // The default of -1 is not among the expected values, so a failed read cannot pass for a
        // good one. "lives" shows that a whole number is accepted as a float.
        Assert.Equal(expected, mConfig.GetFloat(key, -1f));
        Assert.Empty(mLogSink.Entries);
    }

    [Fact]
    public void GetInt_GetBool_and_GetString_read_their_own_types()
    {
        Assert.Equal(3, mConfig.GetInt("lives", -1));
        Assert.True(mConfig.GetBool("enabled", false));
        Assert.False(mConfig.GetBool("off", true));
        Assert.Equal("Pose", mConfig.GetString("title", "default"));
        Assert.Equal("42", mConfig.GetString("digits", "default"));
        Assert.Empty(mLogSink.Entries);
    }

    [Theory]
    [InlineData("float", "title")]
    [InlineData("float", "enabled")]
    [InlineData("float", "nothing")]
    [InlineData("float", "huge")]
    [InlineData("int", "speed")]
    [InlineData("int", "big")]
    [InlineData("int", "digits")]
    [InlineData("int", "list")]
    [InlineData("bool", "lives")]
    [InlineData("bool", "title")]
    [InlineData("bool", "nothing")]
    [InlineData("string", "lives")]
    [InlineData("string", "enabled")]
    [InlineData("string", "nothing")]
    public void A_value_of_the_wrong_type_gives_the_default_with_a_warning(string type, string key)
    {
        // The numeric and text defaults do not occur in the document, so getting one back means
        // the value was refused. A bool has no such spare value, so it is read with both defaults
        // and must follow each.
        bool isDefault = type switch
        {
            "float" => mConfig.GetFloat(key, -7f) == -7f,
            "int" => mConfig.GetInt(key, -7) == -7,
            "bool" => mConfig.GetBool(key, true) && !mConfig.GetBool(key, false),
            _ => mConfig.GetString(key, "fallback") == "fallback",
        };

        Assert.True(isDefault);
        // The warning has to name the key in quotes, so that the faulty setting can be found from
        // the log.
        Assert.True(mLogSink.Contains($"'{key}'", LogLevel.Warning));
    }

    [Fact]
    public void A_missing_key_gives_the_default_quietly()
    {
        Assert.Equal(1.5f, mConfig.GetFloat("absent", 1.5f));
        Assert.Equal(4, mConfig.GetInt("absent", 4));
        Assert.True(mConfig.GetBool("absent", true));
        Assert.Equal("x", mConfig.GetString("absent", "x"));
        // Keys are matched by case: "Lives" is absent although "lives" is there, and 4 comes back
        // instead of 3.
        Assert.Equal(4, mConfig.GetInt("Lives", 4));
        Assert.Empty(mLogSink.Entries);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    public void Unreadable_text_gives_every_default_with_an_error(string text)
    {
        var log = new Log();
        log.AddSink(mLogSink);

        // "[1, 2]" and a lone string are valid JSON but not an object with keys, so they are
        // treated like broken text. The name passed in serves to identify the source in the error.
        JsonFileRemoteConfig config = JsonFileRemoteConfig.FromText(text, "remote-config.json", log);

        Assert.Equal(3, config.GetInt("lives", 3));
        Assert.True(mLogSink.Contains("remote-config.json", LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_is_no_remote_values_and_a_present_one_is_read()
    {
        using var folder = new TempFolder();
        var log = new Log();
        log.AddSink(mLogSink);
        string path = folder.File("remote-config.json");

        // The same path is loaded before and after the file exists: first the default 9, then the
        // 5 from the file. The sink is checked once at the end and so covers both loads.
        Assert.Equal(9, JsonFileRemoteConfig.FromFile(path, log).GetInt("lives", 9));
        File.WriteAllText(path, """{"lives":5}""");
        Assert.Equal(5, JsonFileRemoteConfig.FromFile(path, log).GetInt("lives", 9));
        Assert.Empty(mLogSink.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_every_default_with_an_error()
    {
        using var folder = new TempFolder();
        var log = new Log();
        log.AddSink(mLogSink);
        string path = folder.File("remote-config.json");
        // Reading this fails with EIO even for root, who reads past any file mode.
        File.CreateSymbolicLink(path, "/proc/self/mem");

        JsonFileRemoteConfig config = JsonFileRemoteConfig.FromFile(path, log);

        // Unlike a missing file, one that exists but fails to read must be reported, exactly once
        // and with its full path.
        Assert.Equal(9, config.GetInt("lives", 9));
        (LogLevel level, string line) = Assert.Single(mLogSink.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(path, line, StringComparison.Ordinal);
    }
}
