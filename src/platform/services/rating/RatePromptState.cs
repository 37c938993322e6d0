namespace Gravelbanes.Platform;

/// <summary>The contents of rating.json: what the prompt needs to decide whether to ask again.</summary>
public sealed class RatePromptState
{
    /// <summary>Launches of the game so far, this one included.</summary>
    public int Sessions { get; set; }
    /// <summary>Runs started so far.</summary>
    public int Runs { get; set; }
    /// <summary>When the prompt was last shown (round-trip form), or empty.</summary>
    public string LastShown { get; set; } = "";
    /// <summary>The player rated or said never: the prompt is not shown again.</summary>
    public bool Done { get; set; }

    public static RatePromptState Read(JsonMemberReader r) => new()
    {
        Sessions = r.Int(nameof(Sessions), 0, 0, int.MaxValue),
        Runs = r.Int(nameof(Runs), 0, 0, int.MaxValue),
        LastShown = r.Text(nameof(LastShown), ""),
        Done = r.Bool(nameof(Done), false),
    };

    /// <summary>One more, stopping at the largest count rather than wrapping round to a negative one.</summary>
    public static int CountOneMore(int count) => count == int.MaxValue ? count : count + 1;
}
