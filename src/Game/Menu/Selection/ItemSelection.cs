using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// A garage row of characters, guns or pets: when it starts it makes item 0 owned, creates every item at its stand
/// (then keeps them under its own object), and shows the stored one. Paging wraps around; the stored index only
/// ever names an owned item.
/// </summary>
/// <remarks>
/// A stored index outside the row (a save from a build with more items, or a damaged value) reads as 0 and 0 is
/// stored. Every activation sends the row's end-of-special event, then its owned or locked event.
/// </remarks>
public abstract class ItemSelection : Component, ISelectionRow
{
    private Entity[] _items = [];
    private int _current;

    /// <summary>Scene value: where the items are placed when created.</summary>
    public Transform? Stand { get; set; }

    /// <summary>Scene value: the items' templates in paging order.</summary>
    public Template?[] Prefabs { get; set; } = [];

    public int CurrentIndex => _current;

    public int Count => _items.Length;

    /// <summary>The stored index key: "CharacterIndex", "GunIndex" or "PetIndex".</summary>
    protected abstract string IndexKey { get; }

    /// <summary>The ownership flag of item <paramref name="index"/>.</summary>
    protected abstract string BoughtKey(int index);

    public bool IsOwned(int index) => World.Store.GetInt(BoughtKey(index)) == 1;

    public Entity? ItemAt(int index) => index >= 0 && index < _items.Length ? _items[index] : null;

    public void IncreaseIndex() => Activate(_current + 1);

    public void DecreaseIndex() => Activate(_current - 1);

    public void SaveCurrentIndex() => World.Store.SetInt(IndexKey, _current);

    /// <summary>The row's end-of-special event.</summary>
    protected abstract void SendEndChoosingSpecial();

    /// <summary>The row's event for an owned item shown (or just bought).</summary>
    protected abstract void SendEndChoosing();

    /// <summary>The row's event for a locked item shown.</summary>
    protected abstract void SendChoosing();

    protected override void OnStarted()
    {
        World.Store.SetInt(BoughtKey(0), 1);
        if (Prefabs.Length == 0)
        {
            World.Log.Error($"{this} has no items to show; the row stays empty.");
            return;
        }

        _items = new Entity[Prefabs.Length];
        for (var i = 0; i < Prefabs.Length; i++)
        {
            var item = GarageItems.Create(World, Prefabs[i], Stand, $"{Name} item {i}");
            item.Transform.SetParent(Transform, worldPositionStays: true);
            item.SetActive(false);
            _items[i] = item;
        }

        _current = StoredIndex.ReadClamped(World, IndexKey, _items.Length - 1, writeMissing: false);
        Activate(_current);
    }

    private void Activate(int value)
    {
        if (_items.Length == 0)
        {
            World.Log.Warning($"{this} holds no items; paging does nothing.");
            return;
        }

        var last = _items.Length - 1;
        _current = value > last ? 0 : value < 0 ? last : value;
        if (IsOwned(_current))
        {
            SaveCurrentIndex();
            SendEndChoosingSpecial();
            SendEndChoosing();
        }
        else
        {
            SendEndChoosingSpecial();
            SendChoosing();
        }

        for (var i = 0; i < _items.Length; i++)
        {
            _items[i].SetActive(false);
        }

        _items[_current].SetActive(true);
    }
}
