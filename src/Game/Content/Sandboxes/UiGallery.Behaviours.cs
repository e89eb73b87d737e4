/*
 * Per-frame components that keep a scene of widgets moving, each holding its own state and reading
 * time from the world clock. Two of them animate a simple value, a steady turn and a wrapping
 * radial fill. The frame-rate window counts frames and redraws itself through World.Ui on each
 * update. The world pin runs in late update and projects a screen slot back into the 3D scene.
 * References such as Target, Slot and Canvas are set from outside, and the component that uses
 * them skips its work while they are null.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Sandboxes;

public static partial class UiGallery
{
    /// <summary>Turns its rect steadily (the prize wheel idling).</summary>
    private sealed class Spin : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * World.Clock.DeltaTime);
    }

    /// <summary>Sweeps a radial fill up and round again, with its percentage.</summary>
    private sealed class FillCycle : Component
    {
        /// <summary>
        /// Last percentage written. It starts at -1, which no fill amount produces, so the first
        /// update writes the text and later ones build a string only when the number changes.
        /// </summary>
        private int _shown = -1;

        public Image? Target { get; set; }

        public Text? Readout { get; set; }

        public float Start { get; set; }

        protected override void OnUpdate()
        {
            if (Target == null)
            {
                return;
            }

            // One round takes 12.5 s (1 / 0.08). With Start 0.72 at 5.1 s the sum is 1.128, which
            // wraps to 0.128 and reads 12% after truncation.
            var amount = MathUtil.Repeat(Start + (float)World.Clock.Time * 0.08f, 1f);
            Target.FillAmount = amount;
            var percent = (int)(amount * 100f);
            if (Readout != null && percent != _shown)
            {
                _shown = percent;
                Readout.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
    }

    /// <summary>The frame-rate window: real frames over real time, refreshed twice a second, draggable.</summary>
    private sealed class FrameRateWindow : Component
    {
        private Rect _rect = new(0f, 0f, 220f, 90f);
        private bool _placed;
        private float _elapsed;
        private int _frames;
        private string _label = "--";
        private Color _tint = Color.White;

        protected override void OnUpdate()
        {
            // Centres the window once, when the screen size can be read from the world. Repeating
            // this on later frames would undo a drag.
            if (!_placed)
            {
                _placed = true;
                _rect = _rect with { X = (World.ScreenWidth - _rect.Width) * 0.5f, Y = World.ScreenHeight * 0.02f };
            }

            _elapsed += World.Clock.RealDeltaTime;
            _frames++;
            // Averages over the frames since the last refresh: 31 frames in 0.51 s read 60.8. The
            // half-second threshold also keeps the divisor above zero.
            if (_elapsed >= 0.5f)
            {
                var fps = _frames / _elapsed;
                _label = fps.ToString("0.0", CultureInfo.InvariantCulture) + " FPS";
                _tint = fps >= 30f ? Color.Hex("#5BE38A") : fps > 10f ? Color.Hex("#FF5A5A") : Color.Hex("#FFD83A");
                _elapsed = 0f;
                _frames = 0;
            }

            // The returned rect carries any drag, so it has to be stored and passed in again on
            // the next frame.
            _rect = World.Ui.Window(0, _rect, "Frame rate", _label, _tint);
        }
    }

    /// <summary>Keeps a world canvas standing a few metres in front of the camera, behind a screen slot, turning to show its depth.</summary>
    private sealed class WorldPin : Component
    {
        private const float Depth = 6f;

        public RectTransform? Slot { get; set; }

        public Canvas? Canvas { get; set; }

        protected override void OnLateUpdate()
        {
            var camera = World.Rendering.MainCamera;
            // Aims 12 units below the slot's centre, leaving room for a caption at its top. If
            // anything is missing or the point can't be projected, the canvas keeps its last pose.
            if (Slot == null || Canvas == null || camera == null || !Slot.LocalToScreen(Slot.Rect.Center - new Vector2(0f, 12f), out var screen))
            {
                return;
            }

            var ray = camera.ScreenPointToRay(screen);
            // Stretches the ray until its depth along the camera's forward axis is 6, so a ray 30
            // degrees off axis goes 6 / 0.866 = 6.93. The floor avoids dividing by zero for a
            // sideways ray.
            var along = Depth / MathF.Max(Vector3.Dot(ray.Direction, camera.Transform.Forward), 1e-3f);
            Transform.Position = camera.Transform.Position + ray.Direction * along;
            var slotPixels = Slot.Size.X * Slot.Canvas!.ScaleFactor;
            // Height of the view at that depth divided by the pixels it fills: 0.0064 for a 60
            // degree field of view and 1080 pixels. The lower bound of 1 covers a screen of zero
            // height.
            var metresPerPixel = 2f * Depth * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) / Math.Max(World.ScreenHeight, 1);
            // Makes the canvas cover 80% of the slot's width on screen. With the figures above, a
            // 152-unit slot at scale factor 1 gives 121.6 pixels or 0.78 metres, so a 300-unit
            // canvas is scaled by 0.0026.
            Transform.LocalScale = new Vector3(slotPixels * 0.8f * metresPerPixel / Canvas.RectTransform.Size.X);
            // Face along the line of sight (forward away from the camera), then sway to show it is in 3D.
            var sway = QuaternionUtil.Euler(0f, MathF.Sin((float)World.Clock.Time * 1.3f) * 30f, 0f);
            Transform.Rotation = QuaternionUtil.LookRotation(Transform.Position - camera.Transform.Position) * sway;
        }
    }
}
