using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>What the garage's labels and shades read from a selection row: the shown item and who owns what.</summary>
public interface ISelectionRow
{
    /// <summary>The item shown now.</summary>
    int CurrentIndex { get; }

    /// <summary>How many items the row made (0 until it has made them).</summary>
    int Count { get; }

    bool IsOwned(int index);

    /// <summary>Stores the shown item as the chosen one of the row.</summary>
    void SaveCurrentIndex();

    /// <summary>The created item at <paramref name="index"/>, or null outside the row.</summary>
    Entity? ItemAt(int index);
}
