/*
 * Checks how labels break, align, style and scale text, using the text commands that reach the
 * draw list. MakeLabel places a label 200 high at the screen centre, Runs draws the UI and picks
 * out its text commands, and Lines joins these into one string. Every call of Runs or Lines draws
 * anew, so a change to the label shows in the next call.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

/// <summary>Headless metrics at size 20: ordinary characters 10 wide, Chinese ones 20, lines 24 apart.</summary>
public sealed class LabelTests : UITestBase
{
    private Label MakeLabel(string text, float width, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = Element("label", Vector2.Zero, new Vector2(width, 200)).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    private List<UIDrawCommand> Runs()
    {
        var runs = new List<UIDrawCommand>();
        foreach (var cmd in Draw().commands)
            if (cmd.kind == UIDrawKind.Text) runs.Add(cmd);
        return runs;
    }

    /// <summary>The drawn text line by line, runs of a line joined, lines separated by "|".</summary>
    private string Lines()
    {
        // The reversed comparison puts the largest y first, which is the top line as y points up.
        var lines = new SortedDictionary<float, string>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var run in Runs())
            lines[run.position.Y] = lines.GetValueOrDefault(run.position.Y, "") + run.textSpan.ToString();
        return string.Join("|", lines.Values);
    }

    [Theory]
    [InlineData("hello world foo", 100, "hello|world foo", 2)]
    [InlineData("hello world", 200, "hello world", 1)]
    [InlineData("abcdefghijkl", 100, "abcdefghij|kl", 2)] // a word longer than the line breaks between letters
    [InlineData("你好世界朋友们", 100, "你好世界朋|友们", 2)] // Chinese breaks between any two characters
    [InlineData("关卡 12", 60, "关卡|12", 2)]
    [InlineData("one\ntwo\n\nfour", 500, "one|two|four", 4)] // the empty line draws nothing but takes its place
    [InlineData("a    b", 30, "a|b", 2)] // the spaces at a break stay out of both lines
    public void Lines_wrap_at_spaces_and_around_wide_characters(string text, float width, string expected, int lines)
    {
        var label = MakeLabel(text, width);
        Assert.Equal(expected, Lines());
        Assert.Equal(lines, label.lineCount);
        // Empty lines count towards the height too: four lines take 96.
        Near(lines * 24, label.preferredHeight);
    }

    [Theory]
    [InlineData("BONUS LEVEL", 55f, "BONUS LEVEL", 10f)] // 110 wide at size 20: half the size fits
    [InlineData("DRAG TO MOVE,\nLET GO", 65f, "DRAG TO MOVE,|LET GO", 10f)] // the widest line decides; breaks stay
    [InlineData("关卡 12", 100f, "关卡 12", 20f)] // 60 wide: it fits at its own size
    public void A_shrinking_label_draws_a_line_too_wide_for_it_smaller_and_never_wraps(string text, float width, string lines, float size)
    {
        var label = MakeLabel(text, width);
        label.shrinkToFit = true;
        Assert.Equal(lines, Lines());
        // All runs share one size. The short "LET GO" would fit at 20, but shrinks along with the
        // line above it.
        Assert.All(Runs(), run => Near(size, run.fontSize));
        Assert.True(label.preferredWidth <= width + 1e-3f);

        // With four times the width the text returns to size 20, so the shrunk size is worked out
        // from fontSize each time and does not stick.
        label.rectTransform.sizeDelta = new Vector2(4f * width, 200f);
        Assert.All(Runs(), run => Near(20f, run.fontSize));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 100)]
    [InlineData(TextAnchor.MiddleCenter, -25, 24)]
    [InlineData(TextAnchor.LowerRight, 50, -52)]
    public void Alignment_places_the_block_of_lines(TextAnchor alignment, float x, float top)
    {
        MakeLabel("hello\nworld", 200, alignment);
        var first = Runs()[0];
        // A run's position is the top left of its text. The block is 50 wide and 48 high in a 200
        // by 200 box, so at the lower right it starts at 100 - 50 = 50 and its top is at -100 + 48
        // = -52.
        Near(Centre + new Vector2(x, top), first.position);
        Near(20, first.fontSize);
        Near(50, first.width);
    }

    [Fact]
    public void Rich_text_tags_style_their_runs_and_other_tags_show_as_written()
    {
        var label = MakeLabel("<b>Hi</b> <color=#FF0000>red</color> <i>x", 500);
        label.color = new Color(1, 1, 1, 0.5f);
        var runs = Runs();

        // Known tags vanish and split the text into runs, while the unknown one stays as plain
        // characters of its run.
        Assert.Equal(["Hi", " ", "red", " <i>x"], runs.Select(r => r.textSpan.ToString()));
        Assert.True(runs[0].bold);
        Assert.False(runs[1].bold);
        // The tag sets the colour and the label's own alpha of 0.5 still applies.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[2].color);
        // Runs follow on from each other: "Hi " is three characters wide.
        Near(runs[0].position.X + 30, runs[2].position.X);
        // Only shown characters count: "Hi red <i>x" has 11, at 10 each.
        Assert.Equal(110, label.preferredWidth);
    }

    [Fact]
    public void A_link_is_found_under_the_point_where_it_is_drawn()
    {
        var label = MakeLabel("Read the <link=\"https://www.example.com/privacy\">policy</link> now", 500);
        var policy = Runs().Single(r => r.textSpan.SequenceEqual("policy"));
        // A point 25 to the right and half a line down from the run's top left, so well inside the
        // 60 wide word.
        var onPolicy = policy.position + new Vector2(25, -12);

        Assert.Equal(1, label.linkCount);
        Assert.Equal(0, label.FindLinkAt(onPolicy));
        Assert.Equal("https://www.example.com/privacy", label.GetLinkId(0));
        // This point is on the text before the link, and the next one is 30 lower, below the only
        // line. Both give -1.
        Assert.Equal(-1, label.FindLinkAt(Runs()[0].position + new Vector2(5, -12)));
        Assert.Equal(-1, label.FindLinkAt(onPolicy + new Vector2(0, -30)));
    }

    [Fact]
    public void Text_scales_with_its_element()
    {
        var label = MakeLabel("hi", 200);
        label.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var run = Runs()[0];

        // The scale is already part of the command: size 20 becomes 10, and two characters 20 wide
        // become 10. The box shrinks to 100 by 100 around the centre, so its top left is at -50,
        // 50.
        Near(10, run.fontSize);
        Near(10, run.width);
        Near(Centre + new Vector2(-50, 50), run.position);
    }
}
