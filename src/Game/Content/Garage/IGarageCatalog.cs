namespace Quelmar.Content.Garage;

/// <summary>What the garage sells, row by row, in paging order. Every row holds at least one item.</summary>
public interface IGarageCatalog
{
    IReadOnlyList<GarageItem> Items(GarageRow row);
}
