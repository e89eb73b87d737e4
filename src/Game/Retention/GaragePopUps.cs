using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// The garage's pop-ups that open by themselves take turns: one at a time, in a fixed order (<see cref="RateUsOrder"/>,
/// then <see cref="SpinWindowOrder"/>, then <see cref="TimedOfferOrder"/>), each waiting until the one before has
/// closed.
/// </summary>
/// <remarks>
/// Requests made while the scene is created or activated are held until the first frame update, so the order holds
/// whoever asks first. A request of an order already waiting replaces nothing: both open, in the order they came.
/// </remarks>
public sealed class GaragePopUps : Component
{
    public const int RateUsOrder = 0;
    public const int SpinWindowOrder = 1;
    public const int TimedOfferOrder = 2;

    private readonly List<Entry> _pending = [];
    private Entry? _current;

    /// <summary>The name of the pop-up on screen now, or null.</summary>
    public string? Current => _current?.Name;

    public int Waiting => _pending.Count;

    /// <summary>Asks to open a pop-up in its turn; <paramref name="isOpen"/> says when it has closed again.</summary>
    public void Request(int order, string name, Action open, Func<bool> isOpen)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(isOpen);
        var entry = new Entry(order, name, open, isOpen);
        var at = _pending.Count;
        while (at > 0 && _pending[at - 1].Order > order)
        {
            at--;
        }

        _pending.Insert(at, entry);
    }

    protected override void OnUpdate()
    {
        if (_current != null)
        {
            if (_current.IsOpen())
            {
                return;
            }

            _current = null;
        }

        if (_pending.Count == 0)
        {
            return;
        }

        var next = _pending[0];
        _pending.RemoveAt(0);
        _current = next;
        World.Log.Info($"Garage pop-up opens: {next.Name}.");
        next.Open();
    }

    private sealed record Entry(int Order, string Name, Action Open, Func<bool> IsOpen);
}
