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

    /// <summary>Brightness (0..1) a locked model's main colour keeps at least: a black car still reads as a car.</summary>
    private const float LockedFloor = 0.22f;

    private const float MaxLockedShade = 2.5f;
    private const float OfferSpacing = 200f;

    private readonly Action _refresh;
    private readonly Dictionary<(Material, float), Material> _darkened = [];
    private readonly Dictionary<Color, float> _colourAreas = [];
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
        var shade = LockedShade(_renderers, _colourAreas);
        foreach (var renderer in _renderers)
        {
            var original = renderer.Material;
            _shadedRenderers.Add((renderer, original));
            renderer.Material = Darkened(original ?? World.Rendering.DefaultMaterial, shade);
        }

        _renderers.Clear();
    }

    /// <summary>
    /// How much a locked model's colours are scaled: darkened, but a model whose main colour (the one most of its
    /// surface wears: the paint, the gun's metal) is dark is lifted so that colour stays at <see cref="LockedFloor"/>.
    /// </summary>
    internal static float LockedShade(IReadOnlyList<MeshRenderer> renderers, Dictionary<Color, float> areas)
    {
        areas.Clear();
        var main = Color.White;
        var most = 0f;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            // By the area each colour covers (a wheel has many vertices and little surface).
            var tint = renderer.Material?.Color ?? Color.White;
            var (p, c, idx) = (mesh.Positions, mesh.Colors, mesh.Indices);
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                var a = idx[t];
                var area = Vector3.Cross(p[idx[t + 1]] - p[a], p[idx[t + 2]] - p[a]).Length();
                var colour = new Color(c[a].R * tint.R, c[a].G * tint.G, c[a].B * tint.B, 1f);
                var sum = areas[colour] = areas.GetValueOrDefault(colour) + area;
                if (sum > most)
                {
                    (most, main) = (sum, colour);
                }
            }
        }

        areas.Clear();
        var brightness = 0.2126f * main.R + 0.7152f * main.G + 0.0722f * main.B;
        return Math.Clamp(LockedFloor / MathF.Max(brightness, 1e-3f), DarkenBy, MaxLockedShade);
    }

    private Material Darkened(Material original, float shade)
    {
        if (!_darkened.TryGetValue((original, shade), out var dark))
        {
            dark = original.Clone(original.Name + " (locked)");
            var c = original.Color;
            dark.Color = new Color(c.R * shade, c.G * shade, c.B * shade * 1.15f, c.A);
            // Lamps and neon glow on, dimmed: a dark car keeps its outline of light.
            var e = original.EmissionColor;
            dark.EmissionColor = new Color(e.R * DarkenBy, e.G * DarkenBy, e.B * DarkenBy, e.A);
            _darkened[(original, shade)] = dark;
        }

        return dark;
    }
}
