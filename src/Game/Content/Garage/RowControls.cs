using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>One row's controls in the garage: its arrows, lock overlay, buy button and offers.</summary>
public sealed class RowControls
{
    public CanvasGroup Panel { get; set; } = null!;

    public Button Previous { get; set; } = null!;

    public Button Next { get; set; } = null!;

    public Lock Lock { get; set; } = null!;

    public RowLocker Locker { get; set; } = null!;

    public BuyButton Buy { get; set; } = null!;

    public RowPresenter Presenter { get; set; } = null!;

    /// <summary>The price button (cars), or null.</summary>
    public Button? PriceButton { get; set; }

    /// <summary>Per item: its video button, or null.</summary>
    public Button?[] VideoButtons { get; set; } = [];
}
