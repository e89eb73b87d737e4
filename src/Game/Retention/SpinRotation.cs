using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace Quelmar.Menu;

/// <summary>
/// The wheel's draw and turn. A draw walks the pieces in ascending <see cref="WheelPiece.Weight"/> (ties keep list
/// order) and takes the first whose weight reaches r; the turn goes four whole turns backwards less the drawn
/// piece's angle, so that piece ends under the pointer, and always lasts seven seconds.
/// </summary>
/// <remarks>
/// Pieces sit on the wheel in list order, clockwise, piece 0 under the pointer at rest. Weights whose largest value is
/// below 1 draw r up to that value instead, and weights all 0 or less draw uniformly: otherwise the odds left over
/// would silently all go to piece 0. Both are logged as configuration faults once.
/// </remarks>
public sealed class SpinRotation
{
    private const float OneFullSpinDuration = 7.0f;
    private const int FullSpinsBeforeReachingTarget = 4;

    private readonly World _world;
    private readonly Random _random;
    private readonly Transform _wheelCircle;
    private readonly IReadOnlyList<WheelPiece> _pieces;

    // List positions in ascending weight: positions, not pieces, so two equal records stay two pieces.
    private readonly int[] _byWeight;
    private readonly float _anglePerPiece;
    private readonly float _drawRange;
    private readonly bool _uniform;
    private readonly float _spinDuration;
    private int _currentWheelPieceIndex;

    public SpinRotation(World world, Transform wheelCircle, float spinDuration, IReadOnlyList<WheelPiece> pieces, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(wheelCircle);
        ArgumentNullException.ThrowIfNull(pieces);
        if (pieces.Count == 0)
        {
            throw new ArgumentException("A wheel needs at least one piece.", nameof(pieces));
        }

        _world = world;
        _random = random ?? world.Random;
        _wheelCircle = wheelCircle;
        _pieces = pieces;
        _spinDuration = spinDuration;
        _anglePerPiece = 360f / pieces.Count;
        _byWeight = new int[pieces.Count];
        for (var i = 0; i < _byWeight.Length; i++)
        {
            _byWeight[i] = i;
        }

        // Stable: equal weights keep list order, so the later of two never wins.
        var keys = new float[pieces.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = pieces[i].Weight;
        }

        var order = _byWeight.OrderBy(i => keys[i]).ToArray();
        order.CopyTo(_byWeight, 0);
        var largest = keys[_byWeight[^1]];
        if (largest <= 0f)
        {
            _uniform = true;
            world.Log.Warning($"Prize wheel: every piece weighs {largest.ToString(CultureInfo.InvariantCulture)} or less; each piece is drawn with equal odds.");
        }
        else if (largest < 1f)
        {
            _drawRange = largest;
            world.Log.Warning($"Prize wheel: the largest weight is {largest.ToString(CultureInfo.InvariantCulture)}, below 1; draws go up to it instead.");
        }
        else
        {
            _drawRange = 1f;
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Index != i)
            {
                world.Log.Warning($"Prize wheel: piece {i} says its Index is {pieces[i].Index}; its place in the list is used.");
            }
        }
    }

    /// <summary>The spin-duration setting of the window; the turn itself always lasts seven seconds.</summary>
    public float SpinDuration => _spinDuration;

    public float AnglePerPiece => _anglePerPiece;

    /// <summary>The <see cref="WheelPiece.Index"/> of the last drawn piece.</summary>
    public int CurrentWheelPieceIndex => _currentWheelPieceIndex;

    /// <summary>Draws a piece and turns the wheel onto it; <paramref name="onFinished"/> gets the drawn piece.</summary>
    public Tween WheelRotate(Action<WheelPiece> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        var position = DrawPosition();
        var piece = _pieces[position];
        _currentWheelPieceIndex = piece.Index;
        var angle = _anglePerPiece * position;
        _world.Log.Info("Target rotation = " + angle.ToString(CultureInfo.InvariantCulture));
        var euler = QuaternionUtil.ToEuler(_wheelCircle.LocalRotation);
        var z = Wrap(euler.Z) + angle - FullSpinsBeforeReachingTarget * 360f;
        var target = new Vector3(Wrap(euler.X), Wrap(euler.Y), z);
        var wheel = _wheelCircle;
        return wheel.TweenLocalRotation(target, OneFullSpinDuration, RotateMode.Beyond360)
            .SetRealTime()
            .OnComplete(() =>
            {
                wheel.LocalRotation = Quaternion.Identity;
                onFinished(piece);
            });
    }

    /// <summary>Draws a piece and returns its <see cref="WheelPiece.Index"/>.</summary>
    public int GetRandomPieceIndex() => _pieces[DrawPosition()].Index;

    private int DrawPosition()
    {
        int position;
        if (_uniform)
        {
            position = _random.Next(_pieces.Count);
        }
        else
        {
            var r = (float)(_random.NextDouble() * _drawRange);
            position = _byWeight[^1];
            foreach (var p in _byWeight)
            {
                if (r <= _pieces[p].Weight)
                {
                    position = p;
                    break;
                }
            }
        }

        _world.Log.Info("ChosenIndex " + _pieces[position].Index.ToString(CultureInfo.InvariantCulture));
        return position;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
