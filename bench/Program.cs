/*
 * Runs the measurement groups named as arguments, or all of them if there are none, and prints
 * their figures under one heading.
 */
using Lumora.Bench;

OrderedDictionary<string, Func<IEnumerable<Figure>>> groups = new()
{
    ["start"] = RealRuns.StartUp,
    ["still"] = RealRuns.StillScreen,
    ["frames"] = Frames.Measure,
    ["rounds"] = Rounds.Measure,
};

if (!args.All(groups.ContainsKey))
{
    Console.Error.WriteLine($"Usage: dotnet run -c Release --project bench [{string.Join("] [", groups.Keys)}]");
    return 1;
}

Console.WriteLine(Figure.Heading);
// The query is lazy: groups run in the table's order, whatever the order of the arguments, and one
// group's figures are printed before the next starts.
foreach (var figure in groups.Where(group => args.Length == 0 || args.Contains(group.Key)).SelectMany(group => group.Value()))
    Console.WriteLine(figure);
return 0;
