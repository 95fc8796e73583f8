using System.Diagnostics.CodeAnalysis;

namespace Lumora.Utils;

/// <summary>Covers a range of integers, both ends included.</summary>
public interface IBinaryRangeSearchTarget
{
    int MinValue { get; }

    int MaxValue { get; }
}

public static class Utils
{
    /// <inheritdoc cref="TryFindObjectWithBinarySearchByIntValue{T}(IReadOnlyList{T}, int, out T, out int)"/>
    public static bool TryFindObjectWithBinarySearchByIntValue<T>(
        IReadOnlyList<T> targetCollection, int value, [NotNullWhen(true)] out T? targetValue)
        where T : IBinaryRangeSearchTarget =>
        TryFindObjectWithBinarySearchByIntValue(targetCollection, value, out targetValue, out _);

    /// <summary>
    /// Finds the range that holds a value, among ascending ranges that do not overlap. Where none does, it reports the
    /// last range below the value, or no range and the index -1.
    /// </summary>
    public static bool TryFindObjectWithBinarySearchByIntValue<T>(
        IReadOnlyList<T> targetCollection, int value, [NotNullWhen(true)] out T? targetValue, out int indexInArray)
        where T : IBinaryRangeSearchTarget
    {
        var (low, high) = (0, targetCollection.Count - 1);
        while (low <= high)
        {
            indexInArray = low + ((high - low) / 2);
            targetValue = targetCollection[indexInArray];
            if (value < targetValue.MinValue)
                high = indexInArray - 1;
            else if (value > targetValue.MaxValue)
                low = indexInArray + 1;
            else
                return true;
        }

        (targetValue, indexInArray) = (high < 0 ? default : targetCollection[high], high);
        return false;
    }
}
