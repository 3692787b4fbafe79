/*
 * Pins down the JSON text that records are written as and which texts are accepted back.
 * SampleRecord serves for the field, type and syntax rules, and ChainLink, nested by Chain, for
 * the depth limit. The exact output matters because stored files hold this text, so a change in
 * key order, spacing or enum form would show here first.
 */
using System.Text;
using System.Text.Json;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    [Fact]
    public void A_record_is_written_compact_with_its_public_fields_in_declaration_order_and_enums_as_numbers()
    {
        var record = new SampleRecord
        {
            Level = 3,
            Name = "Ana",
            Colour = Shade.Blue,
            Scores = [1, 2],
            Speed = 1.5f,
            Done = true,
            Entry = new SampleEntry { Id = "e1", Shades = [Shade.Green, Shade.Red] },
        };

        string json = JsonRecords.ToJson(record);

        Assert.Equal("""{"Level":3,"Name":"Ana","Colour":2,"Scores":[1,2],"Speed":1.5,"Done":true,"Entry":{"Id":"e1","Shades":[1,0]}}""", json);
    }

    [Fact]
    public void A_written_record_reads_back_the_same()
    {
        // The quotes and the accented letter need escaping or encoding on the way out, and 0.1f
        // has no exact binary form, so equality holds only if enough digits are written.
        var record = new SampleRecord { Level = -4, Name = "é \"q\"", Colour = Shade.Green, Scores = [7], Speed = 0.1f, Entry = new SampleEntry { Id = "x" } };

        SampleRecord read = JsonRecords.FromJson<SampleRecord>(JsonRecords.ToJson(record));

        Assert.Equal(-4, read.Level);
        Assert.Equal("é \"q\"", read.Name);
        Assert.Equal(Shade.Green, read.Colour);
        Assert.Equal([7], read.Scores);
        Assert.Equal(0.1f, read.Speed);
        Assert.Equal("x", read.Entry?.Id);
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_leaves_missing_fields_at_their_defaults()
    {
        // The unknown key holds a nested object with an array, which has to be skipped whole
        // before Level is reached.
        SampleRecord read = JsonRecords.FromJson<SampleRecord>("""{"Unknown":{"deep":[1,2]},"Level":9,"extra":"x"}""");

        Assert.Equal(9, read.Level);
        Assert.Equal("", read.Name);
        Assert.Empty(read.Scores);
        Assert.Null(read.Entry);
    }

    [Fact]
    public void Keys_match_case_sensitively()
    {
        // The Name check is the telling one: a reader that ignored case could still end with Level
        // 2, the later value, but would take "x" from NAME.
        SampleRecord read = JsonRecords.FromJson<SampleRecord>("""{"level":9,"NAME":"x","Level":2}""");

        Assert.Equal(2, read.Level);
        Assert.Equal("", read.Name);
    }

    /// <summary>
    /// The cases cover values of the wrong type, broken or cut-off syntax, and whole documents that
    /// are not objects. A bare null is well-formed JSON, so it has to be refused explicitly rather
    /// than handed back as a null record.
    /// </summary>
    [Theory]
    [InlineData("""{"Colour":"Blue"}""")]
    [InlineData("""{"Level":"3"}""")]
    [InlineData("""{"Level":3.5}""")]
    [InlineData("""{"Level":null}""")]
    [InlineData("""{"Done":1}""")]
    [InlineData("""{"Scores":{"a":1}}""")]
    [InlineData("""{"Level":3,}""")]
    [InlineData("""{"Level":3 /* comment */}""")]
    [InlineData("""{"Level":3}x""")]
    [InlineData("""{"Level":""")]
    [InlineData("""[]""")]
    [InlineData("""null""")]
    [InlineData("")]
    public void Text_that_is_not_such_a_record_raises_a_json_exception(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<SampleRecord>(json));
    }

    [Fact]
    public void An_enum_accepts_its_number()
    {
        Assert.Equal(Shade.Blue, JsonRecords.FromJson<SampleRecord>("""{"Colour":2}""").Colour);
    }

    [Fact]
    public void Deep_nesting_fails_cleanly_while_moderate_nesting_reads()
    {
        Assert.NotNull(JsonRecords.FromJson<ChainLink>(Chain(20)).Next);

        // The limit lies between 20 and 100 levels. The far deeper text checks that reading stops
        // at the limit, since running out of stack would end the process instead of raising an
        // exception.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<ChainLink>(Chain(100)));
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<ChainLink>(Chain(100_000)));
    }

    /// <summary>
    /// Nests the given number of objects, the innermost holding null: a depth of 2 gives
    /// {"Next":{"Next":null}}.
    /// </summary>
    private static string Chain(int depth)
    {
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            text.Append("""{"Next":""");
        }

        text.Append("null");
        text.Append('}', depth);
        return text.ToString();
    }
}
