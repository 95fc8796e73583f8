using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The made-up opponents. Their scores follow from the day alone, so a board never shifts under the user.</summary>
internal static class SamplePlayers
{
    private const int FirstId = 4_100;
    private const int IdStep = 37;

    private static readonly string[] Names =
    [
        "Ada", "Bruno", "Chiara", "Dev", "Elif", "Farid", "Greta", "Hiro", "Imani", "Jonas", "Kavya", "Luis",
        "Mei", "Noor", "Oskar", "Priya", "Quinn", "Rosa", "Sven", "Tariq", "Uma", "Viktor", "Wren", "Ximena",
        "Yusuf", "Zoe", "Amara", "Bodhi", "Celia", "Dmitri", "Esme", "Finn", "Gwen", "Hana", "Ivo", "Juno",
    ];

    public static bool Exists(int id) => Enumerable.Range(0, Names.Length).Any(index => IdOf(index) == id);

    public static IEnumerable<BoardUser> On(UtcDay day) => Names.Select((name, index) => new BoardUser
    {
        UserId = IdOf(index),
        Uname = name,
        Avatar = index % 8,
        Score = ScoreOf(index, day),
        Balance = new BalanceJoin { BalanceTokens = index * 53 % 600 },
    });

    private static int IdOf(int index) => FirstId + (index * IdStep);

    // About 6,000 for the leader, 1,300 for the tenth and 400 for the last; the players take turns at each rank.
    private static int ScoreOf(int index, UtcDay day)
    {
        var rank = (int)((uint)((index * 5) + (day.Number * 7)) % Names.Length);
        var wobble = (int)((uint)(day.Number + (index * 3)) % 10);
        return (30_000 / (5 + (2 * rank))) + wobble;
    }
}
