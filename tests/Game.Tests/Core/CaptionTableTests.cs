/*
 * Checks how CaptionTable.Parse turns JSON text into a table, and how CaptionTable.Placeholders
 * lists the numbered marks of a caption. The parsing tests go through the Parse helper, which
 * hands the parser a collector for its warnings, so a test can judge both the table returned and
 * what was reported. Faults have two grades: text that is no JSON object gives null, while a bad
 * entry or field costs only itself.
 */
using System.Globalization;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

/// <summary>A strings table as read from disk: every entry is checked on its own.</summary>
public sealed class CaptionTableTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the list starts empty and the exact
    /// counts below hold.
    /// </summary>
    private readonly List<string> _warnings = new();

    /// <summary>
    /// The "en" passed here is also the name a table falls back to, and the resource path is what
    /// the warnings must quote.
    /// </summary>
    private CaptionTable? Parse(string json) => CaptionTable.Parse("en", "Texts/Strings.en", json, _warnings.Add);

    [Fact]
    public void A_sound_table_gives_its_name_culture_and_captions_without_a_warning()
    {
        var table = Parse("""{"name": "English", "culture": "en-GB", "captions": {"main.shop": "SHOP", "time.seconds": "{0}s", "main.controlsHint": "DRAG\nSMASH"}}""")!;

        Assert.Equal(("English", "en-GB"), (table.Name, table.Culture.Name));
        Assert.Equal(new Dictionary<string, string> { ["main.shop"] = "SHOP", ["time.seconds"] = "{0}s", ["main.controlsHint"] = "DRAG\nSMASH" }, table.Captions);
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData("""{"Main.Shop": "SHOP"}""", "dotted camel case")]
    [InlineData("""{"shop": "SHOP"}""", "dotted camel case")]
    [InlineData("""{"main.shop ": "SHOP"}""", "dotted camel case")]
    [InlineData("""{"main.shop": 5}""", "must be text")]
    [InlineData("""{"main.shop": null}""", "must be text")]
    [InlineData("""{"main.shop": ["SHOP"]}""", "must be text")]
    [InlineData("""{"main.shop": "SH\tOP"}""", "control character")]
    [InlineData("""{"main.shop": "<link=\"https://example.com\">SHOP</link>"}""", "markup")]
    public void A_bad_entry_is_left_out_with_a_warning_and_the_rest_stands(string captions, string fault)
    {
        // Cutting the outer braces with [1..^1] sets the bad entry between two good ones, so
        // finding main.spin shows that parsing goes on after the fault.
        var table = Parse("""{"captions": {"main.gift": "GIFT", """ + captions[1..^1] + """, "main.spin": "SPIN"}}""")!;

        Assert.Equal(["main.gift", "main.spin"], table.Captions.Keys.Order());
        Assert.Contains(_warnings, w => w.Contains(fault) && w.Contains("Texts/Strings.en"));
        Assert.Single(_warnings);
    }

    [Fact]
    public void A_caption_too_long_or_given_twice_is_left_out_the_first_one_counting()
    {
        // One character above the limit, the shortest caption that must be refused.
        var tooLong = new string('A', CaptionTable.MaxCaptionLength + 1);
        var table = Parse("{\"captions\": {\"main.shop\": \"SHOP\", \"main.shop\": \"STORE\", \"main.gift\": \"" + tooLong + "\"}}")!;

        Assert.Equal(new Dictionary<string, string> { ["main.shop"] = "SHOP" }, table.Captions);
        Assert.Equal(2, _warnings.Count);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""["SHOP"]""")]
    [InlineData("\"SHOP\"")]
    [InlineData("""{"captions": {"main.shop": "SHOP""")]
    public void A_resource_that_is_no_json_object_gives_no_table(string text)
    {
        Assert.Null(Parse(text));
        Assert.Contains("Texts/Strings.en", Assert.Single(_warnings));
    }

    [Theory]
    [InlineData("""{"culture": "xx-NOWHERE"}""")]
    [InlineData("""{"culture": 44}""")]
    [InlineData("""{"name": "", "culture": ""}""")]
    [InlineData("""{"name": 7, "captions": []}""")]
    [InlineData("""{"colour": "blue"}""")]
    public void A_bad_name_culture_or_field_costs_that_value_only(string json)
    {
        var table = Parse(json)!;

        Assert.NotEmpty(_warnings);
        // The name falls back to the "en" given to Parse, also where the JSON names none.
        Assert.Contains(table.Name, new[] { "en" });
        Assert.Equal(CultureInfo.InvariantCulture, table.Culture);
    }

    /// <summary>
    /// Marks come back as single digits, each once and in ascending order: "{1} and {0} and {1}"
    /// gives "01". Empty braces, letters and two-digit numbers such as {12} do not count.
    /// </summary>
    [Theory]
    [InlineData("GET ", "")]
    [InlineData("{0}m {1}s", "01")]
    [InlineData("{1} and {0} and {1}", "01")]
    [InlineData("Thanks for playing\n\"{0}\"", "0")]
    [InlineData("{x} {} {12}", "")]
    public void Placeholders_are_the_numbered_marks_a_caption_holds(string caption, string placeholders)
        => Assert.Equal(placeholders, CaptionTable.Placeholders(caption));
}
