/*
 * Makes the garage's templates, building cars, guns and pets in code from boxes, cylinders,
 * spheres and extruded side profiles. Car, Gun and Pet wrap their mesh function in MeshTemplate,
 * which runs it on first use and shares the result, while Character leaves the work to
 * HumanoidBuilder. In the meshes y points up and z points forward, and colour is given part by
 * part to the MeshBuilder. Parts overlap slightly or stand a little proud of each other on
 * purpose-built offsets, so moving one often means moving its neighbours.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

/// <summary>
/// Stand-in models for the garage until the real car, gun and pet models arrive: simple but recognisable shapes in
/// the game's palette, each a template the rows can make.
/// </summary>
internal static class PlaceholderModels
{
    private static readonly Color Tyre = Color.Hex("#1E1E1E");
    private static readonly Color Glass = Color.Hex("#2A3440");
    private static readonly Color Chrome = Color.Hex("#A7AEB8");
    private static readonly Color Headlight = Color.Hex("#FFF6D0");
    private static readonly Color Taillight = Color.Hex("#C81D25");
    private static readonly Color GunMetal = Color.Hex("#3A3D42");
    private static readonly Color DarkMetal = Color.Hex("#26282C");
    private static readonly Color Wood = Color.Hex("#7A5230");

    /// <summary>
    /// One material serves every car, gun and pet. It is white because the colours come from the
    /// parts of the mesh, so changing it would affect all of these models at once.
    /// </summary>
    private static readonly Material Lit = new("Garage items", Color.White) { Glossiness = 0.45f };

    /// <summary>
    /// Sedan has no case of its own in CarMesh and is drawn by the default branch, as a new value
    /// would be until it gets a case.
    /// </summary>
    public enum CarShape
    {
        Sedan,
        Sports,
        Hatch,
        Suv,
        Pickup,
        Van,
    }

    public static Template Car(string name, CarShape shape, Color paint) => MeshTemplate(name, () => CarMesh(shape, paint));

    /// <summary>
    /// Unlike the mesh templates, this one keeps nothing between uses: each instance runs
    /// HumanoidBuilder again.
    /// </summary>
    public static Template Character(string name, HumanoidLook look, HumanoidShape shape)
        => new(name, world => HumanoidBuilder.Build(world, name, look, shape));

    public static Template Gun(string name, int kind, Color accent) => MeshTemplate(name, () => GunMesh(kind, accent));

    public static Template Pet(string name, int kind, Color fur, Color patch) => MeshTemplate(name, () => PetMesh(kind, fur, patch));

    private static Template MeshTemplate(string name, Func<Mesh> build)
    {
        // The variable is captured by the template's function and so lives as long as the
        // template. The first instance builds the mesh and later ones reuse it, so two Comets cost
        // one CarMesh call. Because instances share the mesh, altering it through one would alter
        // them all.
        Mesh? mesh = null;
        return new Template(name, world =>
        {
            var e = world.CreateEntity(name);
            e.AddComponent(new MeshRenderer { Mesh = mesh ??= build(), Material = Lit });
            return e;
        });
    }

    // A side profile (z along the car, y up) pulled across the car's width.
    private static void Profile(MeshBuilder b, ReadOnlySpan<Vector2> zy, float width, Color color, float x = 0f)
    {
        // The rows of the matrix say where each local axis goes: x becomes z, y becomes x and z
        // becomes y. The extrusion therefore runs across the car, and the last row starts it half
        // a width to the left. With a width of 1.84 and x = 0 the body fills -0.92 to 0.92.
        var m = new Matrix4x4(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, x - width * 0.5f, 0, 0, 1);
        b.AddExtrusion(m, zy, width, color);
    }

    /// <summary>
    /// Each case builds the body and cabin of one shape, then sets front, back and wheelZ. The code
    /// after the switch uses these three to place the bumpers, lights and wheels that all shapes
    /// share. A new case must set all of them, or the method will not compile.
    /// </summary>
    private static Mesh CarMesh(CarShape shape, Color paint)
    {
        var b = new MeshBuilder();
        var trim = paint * 0.82f;
        const float width = 1.84f;
        float front, back, wheelZ;
        switch (shape)
        {
            case CarShape.Sports:
                // Points are (z, y) pairs, so this outline runs along the underside from tail to
                // nose and returns over the bonnet.
                Profile(b, [new(-2.2f, 0.3f), new(2.25f, 0.3f), new(2.3f, 0.55f), new(1.2f, 0.78f), new(-1.6f, 0.82f), new(-2.25f, 0.75f)], width, paint);
                Profile(b, [new(1.15f, 0.78f), new(0.1f, 1.14f), new(-0.9f, 1.14f), new(-1.7f, 0.82f)], 1.5f, Glass);
                // The roof panel starts at 1.12, a little below the glass top at 1.14, so there is
                // no gap between them. It is also narrower than the glass, 1.46 against 1.5. The
                // other shapes with a roof panel follow the same pattern.
                Profile(b, [new(0.05f, 1.12f), new(-0.85f, 1.12f), new(-0.86f, 1.17f), new(0.02f, 1.17f)], 1.46f, paint);
                b.AddBox(new Vector3(0, 0.98f, -2.05f), new Vector3(1.7f, 0.06f, 0.3f), trim);
                b.AddBox(new Vector3(0.7f, 0.88f, -2.05f), new Vector3(0.06f, 0.16f, 0.12f), trim);
                b.AddBox(new Vector3(-0.7f, 0.88f, -2.05f), new Vector3(0.06f, 0.16f, 0.12f), trim);
                (front, back, wheelZ) = (2.28f, -2.24f, 1.35f);
                break;
            case CarShape.Hatch:
                Profile(b, [new(-1.85f, 0.32f), new(1.9f, 0.32f), new(1.95f, 0.8f), new(1.1f, 0.9f), new(-1.8f, 0.92f), new(-1.9f, 0.8f)], width, paint);
                Profile(b, [new(1.05f, 0.9f), new(0.3f, 1.5f), new(-1.65f, 1.5f), new(-1.78f, 0.92f)], 1.58f, Glass);
                Profile(b, [new(0.28f, 1.48f), new(-1.66f, 1.48f), new(-1.66f, 1.56f), new(0.25f, 1.56f)], 1.54f, paint);
                (front, back, wheelZ) = (1.93f, -1.89f, 1.15f);
                break;
            case CarShape.Suv:
                Profile(b, [new(-2.2f, 0.42f), new(2.2f, 0.42f), new(2.25f, 1.02f), new(1.3f, 1.12f), new(-2.15f, 1.14f), new(-2.25f, 1.0f)], 1.92f, paint);
                Profile(b, [new(1.25f, 1.12f), new(0.6f, 1.78f), new(-2.05f, 1.78f), new(-2.12f, 1.14f)], 1.7f, Glass);
                Profile(b, [new(0.58f, 1.76f), new(-2.06f, 1.76f), new(-2.06f, 1.86f), new(0.55f, 1.86f)], 1.66f, paint);
                // The two rails mirror each other at x = 0.6 and -0.6 and run lengthwise, 2.2
                // long.
                b.AddBox(new Vector3(0.6f, 1.93f, -0.7f), new Vector3(0.06f, 0.08f, 2.2f), Chrome);
                b.AddBox(new Vector3(-0.6f, 1.93f, -0.7f), new Vector3(0.06f, 0.08f, 2.2f), Chrome);
                b.AddBox(new Vector3(0, 0.5f, 2.28f), new Vector3(1.6f, 0.2f, 0.14f), DarkMetal);
                (front, back, wheelZ) = (2.24f, -2.24f, 1.4f);
                break;
            case CarShape.Pickup:
                Profile(b, [new(-2.4f, 0.42f), new(2.35f, 0.42f), new(2.4f, 1.0f), new(1.4f, 1.1f), new(-2.4f, 1.1f)], 1.9f, paint);
                Profile(b, [new(1.35f, 1.1f), new(0.8f, 1.72f), new(-0.45f, 1.72f), new(-0.5f, 1.1f)], 1.7f, Glass);
                Profile(b, [new(0.78f, 1.7f), new(-0.46f, 1.7f), new(-0.46f, 1.8f), new(0.75f, 1.8f)], 1.66f, paint);
                // The bed floor's top is at 1.08 + 0.03 = 1.11, just above the body's top at 1.1.
                // Lowered by more than 0.01, the dark floor would vanish inside the paint.
                b.AddBox(new Vector3(0, 1.08f, -1.45f), new Vector3(1.7f, 0.06f, 1.8f), DarkMetal);
                b.AddBox(new Vector3(0.88f, 1.3f, -1.45f), new Vector3(0.12f, 0.4f, 1.9f), paint);
                b.AddBox(new Vector3(-0.88f, 1.3f, -1.45f), new Vector3(0.12f, 0.4f, 1.9f), paint);
                b.AddBox(new Vector3(0, 1.3f, -2.36f), new Vector3(1.88f, 0.4f, 0.1f), trim);
                (front, back, wheelZ) = (2.38f, -2.4f, 1.5f);
                break;
            case CarShape.Van:
                Profile(b, [new(-2.3f, 0.4f), new(2.3f, 0.4f), new(2.35f, 1.0f), new(1.7f, 1.15f), new(-2.3f, 1.15f)], 1.95f, paint);
                Profile(b, [new(1.65f, 1.15f), new(1.05f, 1.75f), new(0.6f, 1.75f), new(0.6f, 1.15f)], 1.75f, Glass);
                // Only the cab has glass. The closed load box covers z from -2.3 to 0.6, beginning
                // where the glass ends, and rises from the body's top at 1.15 to 1.95.
                b.AddBox(new Vector3(0, 1.55f, -0.85f), new Vector3(1.95f, 0.8f, 2.9f), paint);
                b.AddBox(new Vector3(0, 2.0f, 0.2f), new Vector3(1.9f, 0.1f, 1.7f), paint);
                // At 1.97 wide against the box's 1.95, the stripe stands out 0.01 on each side; at
                // equal width the surfaces would coincide and could flicker.
                b.AddBox(new Vector3(0, 1.55f, -0.85f), new Vector3(1.97f, 0.12f, 2.7f), trim);
                (front, back, wheelZ) = (2.34f, -2.3f, 1.5f);
                break;
            // Draws the sedan and any shape value without a case.
            default:
                Profile(b, [new(-2.15f, 0.32f), new(2.15f, 0.32f), new(2.2f, 0.76f), new(1.25f, 0.86f), new(-1.5f, 0.88f), new(-2.2f, 0.8f)], width, paint);
                Profile(b, [new(1.2f, 0.86f), new(0.45f, 1.38f), new(-1.0f, 1.38f), new(-1.6f, 0.88f)], 1.56f, Glass);
                Profile(b, [new(0.43f, 1.36f), new(-0.98f, 1.36f), new(-1.0f, 1.43f), new(0.4f, 1.43f)], 1.52f, paint);
                (front, back, wheelZ) = (2.18f, -2.18f, 1.3f);
                break;
        }

        // About half the body width: the three larger bodies are 1.9 to 1.95 wide, and the others
        // 1.84. It sets how far out the wheels and lights sit.
        var halfWidth = shape is CarShape.Suv or CarShape.Pickup or CarShape.Van ? 0.96f : 0.92f;
        b.AddBox(new Vector3(0, 0.42f, front), new Vector3(1.86f, 0.2f, 0.14f), Chrome);
        b.AddBox(new Vector3(0, 0.42f, back), new Vector3(1.86f, 0.2f, 0.14f), Chrome);
        // Steps from -1 to 1, so the body runs once for the left and once for the right, never for
        // the centre.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (halfWidth - 0.35f);
            // Set back by 0.02 but 0.1 deep, the lamp still reaches 0.03 beyond the front value,
            // so it shows on the nose. The tail lamp mirrors this.
            b.AddBox(new Vector3(x, 0.66f, front - 0.02f), new Vector3(0.42f, 0.14f, 0.1f), Headlight);
            b.AddBox(new Vector3(x, 0.7f, back + 0.02f), new Vector3(0.4f, 0.14f, 0.1f), Taillight);
            // Axles lie at equal distances before and behind the origin, which keeps the car
            // centred on its stand.
            foreach (var z in (ReadOnlySpan<float>)[wheelZ, -wheelZ])
            {
                // A cylinder grows from its base along y, and the quarter turn about z points that
                // towards negative x. Starting 0.16 further along positive x, on either side of
                // the car, centres the 0.32-wide tyre on the body's edge. The centre height equals
                // the radius, 0.38, so the tyre touches y = 0.
                var wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(side * halfWidth + (side > 0 ? 0.16f : 0.16f), 0.38f, z);
                b.AddCylinder(wheel, 0.38f, 0.38f, 0.32f, Tyre, 16, smooth: true);
                // The same centring for a length of 0.34, moved 0.01 outwards. With a half width
                // of 0.92 the hub ends at 1.10 and the tyre at 1.08, so the chrome shows on the
                // outer face.
                var hub = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(side * (halfWidth + 0.01f) + 0.17f, 0.38f, z);
                b.AddCylinder(hub, 0.22f, 0.22f, 0.34f, Chrome, 10);
            }
        }

        return b.Build("Car");
    }

    /// <summary>
    /// Every gun points its muzzle towards positive z, with the accent colour on a few parts that
    /// differ by kind.
    /// </summary>
    private static Mesh GunMesh(int kind, Color accent)
    {
        var b = new MeshBuilder();
        // Turns a cylinder's y axis to positive z. Applied before the translation, it makes the
        // translation the rear end of the barrel, with the length running forward from there.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
        switch (kind)
        {
            case 0:
                b.AddBox(new Vector3(0, 0.1f, 0.03f), new Vector3(0.05f, 0.06f, 0.26f), GunMetal);
                b.AddBox(new Vector3(0, 0.065f, 0.03f), new Vector3(0.045f, 0.03f, 0.24f), DarkMetal);
                b.AddBox(Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, -0.01f, -0.05f), new Vector3(0.045f, 0.14f, 0.07f), accent);
                // The upper box ends at z = 0.03 + 0.13 = 0.16, where this short muzzle begins, so
                // only its 0.02 length sticks out.
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.1f, 0.16f), 0.012f, 0.012f, 0.02f, DarkMetal, 8);
                break;
            case 1:
                b.AddBox(new Vector3(0, 0.08f, 0.05f), new Vector3(0.07f, 0.1f, 0.36f), GunMetal);
                b.AddBox(new Vector3(0, -0.05f, 0.09f), new Vector3(0.05f, 0.18f, 0.06f), DarkMetal);
                b.AddBox(Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0, -0.03f, -0.06f), new Vector3(0.05f, 0.12f, 0.06f), accent);
                // Starts at the front of the body, 0.05 + 0.18 = 0.23, and ends at 0.37.
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.09f, 0.23f), 0.018f, 0.018f, 0.14f, DarkMetal, 8);
                b.AddBox(new Vector3(0, 0.07f, -0.22f), new Vector3(0.04f, 0.05f, 0.2f), DarkMetal);
                b.AddBox(new Vector3(0, 0.145f, 0.05f), new Vector3(0.02f, 0.03f, 0.16f), accent);
                break;
            case 2:
                // The upper tube runs from z = 0.05 to 0.77 and the lower one from 0.1 to 0.7, so
                // the upper one sticks out further. The accent grip below wraps the lower tube
                // between 0.2 and 0.4.
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.1f, 0.05f), 0.026f, 0.026f, 0.72f, DarkMetal, 10, smooth: true);
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.06f, 0.1f), 0.022f, 0.022f, 0.6f, GunMetal, 10, smooth: true);
                b.AddBox(new Vector3(0, 0.065f, 0.3f), new Vector3(0.07f, 0.07f, 0.2f), accent);
                b.AddBox(new Vector3(0, 0.08f, 0.0f), new Vector3(0.07f, 0.09f, 0.22f), GunMetal);
                b.AddBox(Matrix4x4.CreateRotationX(0.18f) * Matrix4x4.CreateTranslation(0, 0.04f, -0.28f), new Vector3(0.06f, 0.11f, 0.36f), Wood);
                break;
            // Kind 3 arrives here, as does any number other than 0, 1 and 2.
            default:
                b.AddBox(new Vector3(0, 0.09f, 0.05f), new Vector3(0.07f, 0.1f, 0.46f), GunMetal);
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.1f, 0.28f), 0.016f, 0.016f, 0.44f, DarkMetal, 8);
                b.AddBox(Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(0, -0.04f, 0.12f), new Vector3(0.045f, 0.16f, 0.07f), DarkMetal);
                b.AddBox(Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0, -0.02f, -0.08f), new Vector3(0.05f, 0.12f, 0.06f), accent);
                b.AddBox(new Vector3(0, 0.07f, -0.3f), new Vector3(0.06f, 0.12f, 0.26f), accent);
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.19f, -0.02f), 0.026f, 0.026f, 0.26f, DarkMetal, 10, smooth: true);
                // The coloured lens begins at 0.24, exactly where the sight tube ends (-0.02 +
                // 0.26), so moving or resizing the tube means moving the lens as well.
                b.AddCylinder(along * Matrix4x4.CreateTranslation(0, 0.19f, 0.24f), 0.032f, 0.026f, 0.02f, Color.Hex("#6FA8DC"), 10);
                break;
        }

        return b.Build("Gun");
    }

    /// <summary>
    /// Pets stand on y = 0 and face positive z. Bodies are overlapping ellipsoids, so joints are
    /// hidden inside the shapes; fur is the main colour and patch marks details.
    /// </summary>
    private static Mesh PetMesh(int kind, Color fur, Color patch)
    {
        var b = new MeshBuilder();
        var dark = Color.Hex("#222222");
        switch (kind)
        {
            case 0:
                Ellipsoid(b, new Vector3(0, 0.34f, 0), new Vector3(0.2f, 0.18f, 0.34f), fur);
                Ellipsoid(b, new Vector3(0, 0.5f, 0.32f), new Vector3(0.15f, 0.15f, 0.15f), fur);
                Ellipsoid(b, new Vector3(0, 0.46f, 0.45f), new Vector3(0.08f, 0.07f, 0.09f), patch);
                Ellipsoid(b, new Vector3(0, 0.49f, 0.54f), new Vector3(0.03f, 0.03f, 0.03f), dark);
                Ellipsoid(b, new Vector3(0.13f, 0.5f, 0.28f), new Vector3(0.04f, 0.11f, 0.06f), patch);
                Ellipsoid(b, new Vector3(-0.13f, 0.5f, 0.28f), new Vector3(0.04f, 0.11f, 0.06f), patch);
                Legs(b, 0.12f, 0.2f, 0.035f, 0.24f, fur);
                // The negative turn leans the tail backwards: over its 0.22 length the tip ends
                // about 0.14 higher and 0.17 further back than the root.
                b.AddCylinder(Matrix4x4.CreateRotationX(-0.9f) * Matrix4x4.CreateTranslation(0, 0.42f, -0.3f), 0.03f, 0.015f, 0.22f, fur, 8);
                Eyes(b, new Vector3(0, 0.55f, 0.44f), 0.06f, dark);
                break;
            case 1:
                Ellipsoid(b, new Vector3(0, 0.3f, 0), new Vector3(0.15f, 0.15f, 0.28f), fur);
                Ellipsoid(b, new Vector3(0, 0.46f, 0.26f), new Vector3(0.13f, 0.12f, 0.12f), fur);
                // A far radius of 0 makes a cone, and the opposite turns of the two ears tip both
                // outwards.
                b.AddCylinder(Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(0.08f, 0.54f, 0.25f), 0.045f, 0f, 0.1f, fur, 6);
                b.AddCylinder(Matrix4x4.CreateRotationZ(0.25f) * Matrix4x4.CreateTranslation(-0.08f, 0.54f, 0.25f), 0.045f, 0f, 0.1f, fur, 6);
                Ellipsoid(b, new Vector3(0, 0.42f, 0.36f), new Vector3(0.05f, 0.04f, 0.03f), patch);
                Legs(b, 0.09f, 0.17f, 0.03f, 0.2f, fur);
                b.AddCylinder(Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 0.34f, -0.26f), 0.025f, 0.02f, 0.34f, patch, 8);
                // This shape passes its own green for the eyes, where the others use the dark
                // colour.
                Eyes(b, new Vector3(0, 0.49f, 0.36f), 0.05f, Color.Hex("#5FAF5A"));
                break;
            default:
                Ellipsoid(b, new Vector3(0, 0.22f, 0), new Vector3(0.17f, 0.17f, 0.2f), fur);
                Ellipsoid(b, new Vector3(0, 0.42f, 0.12f), new Vector3(0.12f, 0.11f, 0.11f), fur);
                Ellipsoid(b, new Vector3(0.05f, 0.62f, 0.1f), new Vector3(0.03f, 0.14f, 0.05f), fur);
                Ellipsoid(b, new Vector3(-0.05f, 0.62f, 0.1f), new Vector3(0.03f, 0.14f, 0.05f), fur);
                // The inner ear is smaller but set forward: its front is at 0.13 + 0.03 = 0.16
                // against the ear's 0.15, so a thin patch of colour shows.
                Ellipsoid(b, new Vector3(0.05f, 0.62f, 0.13f), new Vector3(0.015f, 0.1f, 0.03f), patch);
                Ellipsoid(b, new Vector3(-0.05f, 0.62f, 0.13f), new Vector3(0.015f, 0.1f, 0.03f), patch);
                Ellipsoid(b, new Vector3(0, 0.2f, -0.2f), new Vector3(0.06f, 0.06f, 0.06f), Color.White);
                // This shape has flat front feet in place of the four legs that Legs gives the
                // other two.
                Ellipsoid(b, new Vector3(0.09f, 0.05f, 0.1f), new Vector3(0.05f, 0.04f, 0.08f), fur);
                Ellipsoid(b, new Vector3(-0.09f, 0.05f, 0.1f), new Vector3(0.05f, 0.04f, 0.08f), fur);
                Ellipsoid(b, new Vector3(0, 0.39f, 0.225f), new Vector3(0.025f, 0.02f, 0.015f), patch);
                Eyes(b, new Vector3(0, 0.45f, 0.21f), 0.055f, dark);
                break;
        }

        return b.Build("Pet");
    }

    /// <summary>
    /// Scales a unit sphere first and moves it second. In the reverse order the scale would also
    /// shrink the centre: (0, 0.5, 0.32) with radii of 0.15 would land at (0, 0.075, 0.048).
    /// </summary>
    private static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color)
        => b.AddSphere(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center), 1f, color, 14, 10);

    private static void Legs(MeshBuilder b, float x, float z, float radius, float height, Color color)
    {
        // Mirrors one offset into all four corners. Each leg starts on the ground and narrows to
        // nine tenths of its radius at the top, so 0.035 becomes 0.0315.
        foreach (var (lx, lz) in (ReadOnlySpan<(float, float)>)[(x, z), (-x, z), (x, -z), (-x, -z)])
        {
            b.AddCylinder(new Vector3(lx, 0f, lz), radius, radius * 0.9f, height, color, 8, smooth: true);
        }
    }

    /// <summary>
    /// The apart value is measured from the middle to one eye, so 0.06 puts the eyes 0.12 from each
    /// other.
    /// </summary>
    private static void Eyes(MeshBuilder b, Vector3 center, float apart, Color color)
    {
        b.AddSphere(center + new Vector3(apart, 0f, 0f), 0.022f, color, 8, 6);
        b.AddSphere(center - new Vector3(apart, 0f, 0f), 0.022f, color, 8, 6);
    }
}
