using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// Keeps one garage row's look in step with its shown item: the offers under the lock (the price button for an item
/// sold for Coins, that item's video button for one unlocked by videos), the darkened model of a locked item, and,
/// while the row's tab is open, the caption. It follows the row's locker, which speaks on every page and purchase.
/// </summary>
public sealed class RowPresenter : Component
{
    // Light is reckoned in linear terms: 0.6 of the colour is about a third of its light, dim but still itself.
    private const float DarkenBy = 0.6f;
    private const float OfferSpacing = 200f;

    private readonly Action _refresh;
    private readonly Dictionary<Material, Material> _darkened = [];
    private readonly List<(MeshRenderer Renderer, Material? Original)> _shadedRenderers = [];
    private readonly List<MeshRenderer> _renderers = [];
    private ILocker? _subscribedTo;
    private bool _isActiveRow;

    public RowPresenter()
    {
        _refresh = Refresh;
    }

    public ISelectionRow? Row { get; set; }

    public ILocker? Locker { get; set; }

    /// <summary>Scene value: the items' names, in row order.</summary>
    public string[] Names { get; set; } = [];

    /// <summary>Scene value: the items' prices in Coins (0: not sold for Coins).</summary>
    public int[] Prices { get; set; } = [];

    /// <summary>Scene value: the row's price button and its label.</summary>
    public Entity? PriceOffer { get; set; }

    public Text? PriceText { get; set; }

    /// <summary>Scene value: each item's video button, or null for an item without one.</summary>
    public Entity?[] VideoOffers { get; set; } = [];

    public ShownItemCaption? Caption { get; set; }

    /// <summary>Whether the row's tab is open (only then does the caption follow it).</summary>
    public bool IsActiveRow
    {
        get => _isActiveRow;
        set
        {
            _isActiveRow = value;
            if (value)
            {
                Refresh();
            }
        }
    }

    /// <summary>The name of the item shown now.</summary>
    public string ShownName => Row is { } row && row.CurrentIndex >= 0 && row.CurrentIndex < Names.Length ? Names[row.CurrentIndex] : string.Empty;

    public void Refresh()
    {
        var row = Row;
        if (row == null || row.Count == 0)
        {
            return;
        }

        var index = row.CurrentIndex;
        var owned = row.IsOwned(index);
        var price = index < Prices.Length ? Prices[index] : 0;
        var video = index < VideoOffers.Length ? VideoOffers[index] : null;
        var showPrice = !owned && price > 0 && PriceOffer != null;
        var showVideo = !owned && video != null;
        for (var i = 0; i < VideoOffers.Length; i++)
        {
            VideoOffers[i]?.SetActive(showVideo && i == index);
        }

        PriceOffer?.SetActive(showPrice);
        if (showPrice && PriceText != null)
        {
            PriceText.Content = price.ToString("N0", CultureInfo.InvariantCulture);
        }

        // Side by side when an item can be had both ways.
        var both = showPrice && showVideo;
        Place(PriceOffer, both ? -OfferSpacing : 0f);
        Place(video, both ? OfferSpacing : 0f);
        Shade(owned ? null : row.ItemAt(index));
        if (_isActiveRow)
        {
            Caption?.Show(ShownName, index, row.Count, owned);
        }
    }

    protected override void OnEnabled()
    {
        _subscribedTo = Locker;
        if (_subscribedTo != null)
        {
            _subscribedTo.Activate += _refresh;
            _subscribedTo.Deactivate += _refresh;
        }
    }

    protected override void OnStarted() => Refresh();

    protected override void OnDisabled()
    {
        if (_subscribedTo != null)
        {
            _subscribedTo.Activate -= _refresh;
            _subscribedTo.Deactivate -= _refresh;
            _subscribedTo = null;
        }
    }

    protected override void OnDestroyed() => Shade(null);

    private static void Place(Entity? offer, float x)
    {
        if (offer?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>Darkens <paramref name="item"/>'s model (and brings back the one darkened before).</summary>
    private void Shade(Entity? item)
    {
        for (var i = 0; i < _shadedRenderers.Count; i++)
        {
            var (renderer, original) = _shadedRenderers[i];
            if (!renderer.IsDestroyed)
            {
                renderer.Material = original;
            }
        }

        _shadedRenderers.Clear();
        if (item == null || item.IsDestroyed)
        {
            return;
        }

        item.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            var original = renderer.Material;
            _shadedRenderers.Add((renderer, original));
            renderer.Material = Darkened(original ?? World.Rendering.DefaultMaterial);
        }

        _renderers.Clear();
    }

    private Material Darkened(Material original)
    {
        if (!_darkened.TryGetValue(original, out var dark))
        {
            dark = original.Clone(original.Name + " (locked)");
            var c = original.Color;
            dark.Color = new Color(c.R * DarkenBy, c.G * DarkenBy, c.B * DarkenBy * 1.15f, c.A);
            // Lamps and neon glow on, dimmed: a dark car keeps its outline of light.
            var e = original.EmissionColor;
            dark.EmissionColor = new Color(e.R * DarkenBy, e.G * DarkenBy, e.B * DarkenBy, e.A);
            _darkened[original] = dark;
        }

        return dark;
    }
}
