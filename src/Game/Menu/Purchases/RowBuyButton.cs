using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>A buy button of one selection row: ownership is stored under the row's flag for the bought item.</summary>
public abstract class RowBuyButton<TSelection> : BuyButton where TSelection : Component, ISelectionRow
{
    /// <summary>Scene value: the row the button buys from.</summary>
    public TSelection? Selection { get; set; }

    protected override int ShownItem => Selection.Exists() && Selection.Count > 0 ? Selection.CurrentIndex : -1;

    public override void RewardedBuy()
    {
        base.RewardedBuy();
        Buy();
    }

    public override void Buy()
    {
        var item = ShownItem;
        if (item < 0)
        {
            World.Log.Error($"{this} has no selection row with items; nothing is bought.");
            return;
        }

        BuyItem(item);
    }

    /// <summary>The ownership flag of item <paramref name="index"/>.</summary>
    protected abstract string BoughtKey(int index);

    /// <summary>The row's end-of-choosing event: hides its lock.</summary>
    protected abstract void SendEndChoosing();

    protected override void BuyItem(int index)
    {
        World.Store.SetInt(BoughtKey(index), 1);
        var selection = Selection;
        if (!selection.Exists() || selection.CurrentIndex != index)
        {
            // The row moved on: the item shown now keeps its own look.
            World.Log.Info($"{this}: item {index} is bought while another is shown; the shown one keeps its lock.");
            return;
        }

        selection.SaveCurrentIndex();
        SendEndChoosing();
    }
}
