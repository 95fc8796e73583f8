namespace Lumora.Sandbox.Partners;

internal sealed record SampleOffer(string Name, string Task, int Reward);

/// <summary>What the stand-ins offer. A video and the smallest offer together reach the cash-out minimum of a new user.</summary>
internal static class Samples
{
    public const int VideoReward = 200;
    public const int SurveyReward = 400;
    public const string Question = "When do you play games most often?";

    public static readonly IReadOnlyList<string> Answers = ["In the morning", "On a break", "In the evening", "Hardly ever"];

    public static readonly IReadOnlyList<SampleOffer> Offers =
    [
        new("Try a notes app", "Install it and write one note", 300),
        new("Join a newsletter", "Sign up and read one issue", 750),
        new("Build a tiny town", "Reach level 10", 2_500),
    ];

    public static readonly IReadOnlyList<SampleOffer> Games =
    [
        new("A word puzzle", "Play for 5 minutes", 350),
        new("A card game", "Play for 15 minutes", 900),
        new("A racing game", "Play for an hour", 3_000),
    ];
}
