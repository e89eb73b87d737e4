using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>
/// Shows one item of each row on its stand and pages through them, for looking at the models in the showroom:
/// Left/Right page the row in view, 1 to 4 fly to a row, Space stops or restarts the tour, which pages every
/// <see cref="Interval"/> seconds and moves on to the next row after the last item.
/// </summary>
public sealed class ShowroomPreview : Component
{
    private static readonly CamerasEnum[] s_views = [CamerasEnum.Cars, CamerasEnum.Characters, CamerasEnum.Guns, CamerasEnum.Pets];
    private static readonly string[] s_rowNames = ["Car", "Character", "Gun", "Pet"];
    private readonly List<(Entity Item, string Name)>[] _rows = [[], [], [], []];
    private readonly int[] _index = new int[4];
    private int _row;
    private float _clock;
    private bool _dirty = true;

    /// <summary>Seconds each item is shown on the tour.</summary>
    public float Interval { get; set; } = 2.5f;

    public bool Touring { get; set; } = true;

    /// <summary>Where the item's name is written.</summary>
    public ScreenText? Caption { get; set; }

    public int Row => _row;

    public Entity? Shown(int row) => (uint)row < 4u && _rows[row].Count > 0 ? _rows[row][_index[row]].Item : null;

    /// <summary>Adds an item to row <paramref name="row"/> (0 cars, 1 characters, 2 guns, 3 pets); only the current one shows.</summary>
    public void Add(int row, Entity item, string name)
    {
        _rows[row].Add((item, name));
        item.SetActive(_rows[row].Count == 1);
    }

    public void Page(int step)
    {
        var items = _rows[_row];
        if (items.Count == 0)
        {
            return;
        }

        items[_index[_row]].Item.SetActive(false);
        _index[_row] = (_index[_row] + step + items.Count) % items.Count;
        items[_index[_row]].Item.SetActive(true);
        _clock = 0f;
        _dirty = true;
    }

    public void ShowRow(int row)
    {
        _row = (row % 4 + 4) % 4;
        _clock = 0f;
        _dirty = true;
        MenuUIEvents.SendCameraMove(s_views[_row]);
        MenuUIEvents.SendCameraLockedToMove(false);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Space))
        {
            Touring = !Touring;
            _dirty = true;
        }

        if (input.GetKeyDown(Key.Right))
        {
            Page(1);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Page(-1);
        }

        for (var i = 0; i < 4; i++)
        {
            if (input.GetKeyDown(Key.One + i))
            {
                ShowRow(i);
            }
        }

        if (Touring)
        {
            _clock += World.Clock.DeltaTime;
            if (_clock >= Interval)
            {
                if (_index[_row] == _rows[_row].Count - 1)
                {
                    Page(1);
                    ShowRow(_row + 1);
                }
                else
                {
                    Page(1);
                }
            }
        }

        if (_dirty && Caption != null)
        {
            _dirty = false;
            var items = _rows[_row];
            Caption.Text = items.Count == 0
                ? s_rowNames[_row]
                : $"{items[_index[_row]].Name}   ·   {s_rowNames[_row]} {_index[_row] + 1}/{items.Count}{(Touring ? "" : "   (paused)")}";
        }
    }
}
