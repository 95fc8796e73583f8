namespace Lumora.Sandbox.Partners;

internal sealed record SampleOffer(string Name, string Task, int Reward);

internal sealed record SampleSurvey(string Question, int Reward, params IReadOnlyList<string> Answers);

/// <summary>What one partner's screen holds: a list of offers, or surveys that it shows one at a time, each in turn.</summary>
internal sealed record SampleSet(string Title, IReadOnlyList<SampleOffer> Offers, IReadOnlyList<SampleSurvey> Surveys)
{
    public static SampleSet OfOffers(string title, params IReadOnlyList<SampleOffer> offers) => new(title, offers, []);

    public static SampleSet OfSurveys(string title, params IReadOnlyList<SampleSurvey> surveys) => new(title, [], surveys);
}

/// <summary>
/// What each partner's stand-in offers, all made up. A video and the smallest offer together reach the cash-out minimum of
/// a new user.
/// </summary>
internal static class Samples
{
    public const int VideoReward = 200;

    public static readonly SampleSet GameOffers = SampleSet.OfOffers(
        "Sample game offers",
        new("A farming game", "Harvest your first field", 300),
        new("A tower builder", "Reach level 10", 1_200),
        new("A space strategy game", "Win five battles", 2_500));

    public static readonly SampleSet AppOffers = SampleSet.OfOffers(
        "Sample app offers",
        new("A notes app", "Install it and write one note", 300),
        new("A habit tracker", "Tick off a habit on three days", 600),
        new("A language course", "Finish the first lesson", 1_000));

    public static readonly SampleSet QuickTasks = SampleSet.OfOffers(
        "Sample quick tasks",
        new("Rate a recipe", "Give it one to five stars", 300),
        new("Pick a cover", "Choose the book cover you like best", 350),
        new("Check a photo", "Say whether it shows a cat", 400));

    public static readonly SampleSet TopOffers = SampleSet.OfOffers(
        "Sample top offers",
        new("A puzzle marathon", "Solve 200 puzzles", 3_000),
        new("A city builder", "Reach level 30", 4_000),
        new("A fitness app", "Log a workout on ten days", 6_000));

    public static readonly SampleSet DailyOffers = SampleSet.OfOffers(
        "Sample offers of the day",
        new("A recipe app", "Save three recipes", 300),
        new("A trivia game", "Answer 20 questions", 650),
        new("Join a newsletter", "Sign up and read one issue", 750));

    public static readonly SampleSet Games = SampleSet.OfOffers(
        "Sample games",
        new("A word puzzle", "Play for 5 minutes", 350),
        new("A card game", "Play for 15 minutes", 900),
        new("A racing game", "Play for an hour", 3_000));

    public static readonly SampleSet PanelSurveys = SampleSet.OfSurveys(
        "Sample survey",
        new("When do you play games most often?", 400, "In the morning", "On a break", "In the evening", "Hardly ever"),
        new("How do you get to work or school?", 450, "On foot", "By bike", "By bus or train", "By car"),
        new("Which snack do you reach for first?", 500, "Fruit", "Crisps", "Chocolate", "Nuts"));

    public static readonly SampleSet Polls = SampleSet.OfSurveys(
        "Sample polls",
        new("Should shops open on Sundays?", 400, "Yes", "No", "Only in the afternoon", "I don’t mind"),
        new("What makes a good holiday?", 500, "Sun and sea", "Mountains", "A city", "Staying at home"),
        new("How many hours do you sleep?", 600, "Fewer than 6", "6 to 7", "7 to 8", "More than 8"));
}
