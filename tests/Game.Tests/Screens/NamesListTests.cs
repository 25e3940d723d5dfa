/*
 * Checks the bots' names from both ends: the shipped JSON is parsed here independently, and the
 * results of GetNameByRank are compared with it. Other tests put broken text in the resource's
 * place before the first lookup and expect a fallback name with one logged error.
 */
using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using Names = TileBrawl.Game.Screens.AINamesGenerator.Utils;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The bots' names list: the shipped resource, the lookup by number, and a resource that cannot be used.</summary>
public sealed class NamesListTests : GameTestBase
{
    private static List<string> Shipped()
    {
        using var document = JsonDocument.Parse(TextResources.Load(Names.Resource)!);
        return document.RootElement.GetProperty("names").EnumerateArray().Select(n => n.GetString()!).ToList();
    }

    [Fact]
    public void The_shipped_list_holds_at_least_300_distinct_short_names_the_font_can_draw()
    {
        var names = Shipped();
        var charset = File.ReadAllText(Path.Combine(AssetFolders.Find("fonts")!, "charset.txt"));
        Assert.True(names.Distinct(StringComparer.OrdinalIgnoreCase).Count() >= 300);
        // Equal counts mean no name is repeated, not even with different capitals.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        foreach (var name in names)
        {
            Assert.InRange(name.Length, 1, 13);
            // A character outside the font's charset file could not be drawn above a bot.
            Assert.All(name, c => Assert.Contains(c, charset));
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 0, 7)]
    [InlineData(7, 2, 7)]
    [InlineData(-1, 0, -1)]
    [InlineData(2, -3, 2)]
    public void A_number_names_the_entry_it_falls_on_counting_round_the_list(int offset, int laps, int entry)
    {
        var names = Shipped();
        // Adding the count before the remainder turns entry -1 into the last name. Whole laps
        // change nothing: 2 with -3 laps asks for 2 - 3 × Count and still expects entry 2.
        Assert.Equal(names[(entry + names.Count) % names.Count], Names.GetNameByRank(offset + laps * names.Count));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so a lookup that merely dropped the sign
    /// would break on it.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Every_int_has_a_name(int number) => Assert.Contains(Names.GetNameByRank(number), Shipped());

    /// <summary>
    /// In turn: text cut off in the middle, a missing "names" property, an empty list, and a blank
    /// name that spoils the whole list.
    /// </summary>
    [Theory]
    [InlineData("{ \"names\": [\"A\", ")]
    [InlineData("{ \"players\": [\"A\"] }")]
    [InlineData("{ \"names\": [] }")]
    [InlineData("{ \"names\": [\"A\", \"\"] }")]
    public void A_broken_list_logs_one_error_and_every_bot_gets_the_fallback_name(string text)
    {
        TextResources.Register(Names.Resource, text);
        Assert.Equal(Names.FallbackName, Names.GetNameByRank(3));
        Assert.Equal(Names.FallbackName, Names.GetNameByRank(-8));
        // Two lookups but one error: the failure is remembered, not reported for each bot.
        Assert.Equal(1, Logged(LogLevel.Error, Names.Resource));
    }

    [Fact]
    public void A_missing_resource_is_null_with_the_reason_logged()
    {
        Assert.Null(TextResources.Load("Texts/NoSuchList"));
        Assert.Equal(1, Logged(LogLevel.Error, "Texts/NoSuchList"));
    }
}
