namespace TileBrawl.Game.UI;

/// <summary>Writes a text word by word over <see cref="Duration"/> seconds, then shows it whole.</summary>
public class UITypeWriter : Behaviour
{
    /// <summary>Words appear this much faster than an even share of the duration, so the whole text is up early.</summary>
    private const float Pace = 1.5f;

    public bool AutoStart;
    public string Content = "";
    public float Duration;
    public bool IsFinished = true;
    public UILabel? Label;
    public string[] Words = [];
    private int wordIndex;
    private string curStr = "";

    public void Init(string content, float duration)
    {
        Content = content;
        Duration = duration;
    }

    public void StartEffect()
    {
        if (Duration <= 0f)
        {
            FinishEffect();
            return;
        }
        Words = Content.Split(' ');
        IsFinished = false;
        wordIndex = 0;
        curStr = "";
        CancelInvoke(nameof(AddCharacter));
        InvokeRepeating(nameof(AddCharacter), 0f, Duration / (Words.Length * Pace));
    }

    public void FinishEffect()
    {
        IsFinished = true;
        if (Label.Exists()) Label.text = Content;
        wordIndex = 0;
        curStr = "";
        CancelInvoke(nameof(AddCharacter));
    }

    protected override void Start()
    {
        if (AutoStart) StartEffect();
    }

    private void AddCharacter()
    {
        if (wordIndex >= Words.Length - 1)
        {
            FinishEffect();
            return;
        }
        curStr = curStr + " " + Words[wordIndex];
        wordIndex++;
        if (Label.Exists()) Label.text = curStr;
    }
}
