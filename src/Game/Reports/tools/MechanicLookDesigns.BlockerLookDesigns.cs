using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicLookDesigns
{
    static partial void AddBlockerLooks(List<LookDesign> looks)
    {
        // The television: a wooden set with a bright test-card screen (a piece of its own: it keeps its colours when
        // the board greys), two knobs and a speaker grille beside it, rabbit-ear antennas on top and stubby legs.
        var tv = Fixed("TelevisionObject", "Television", LookSizeClass.Large, LookColliderKind.Box,
            ("Wood", "#8A5632"), ("Frame", "#3A2A22"), ("Knob", "#E8C15A"), ("Grille", "#5E3E27"), ("Metal", "#B9BEC7"),
            ("Red", "#F0524F"), ("Yellow", "#F7D046"), ("Green", "#54C46A"), ("Cyan", "#3FC7E8"), ("Blue", "#4C6FE6"), ("Magenta", "#C95CD8"));
        tv.Box("Body", 0, V(1f, 0.36f, 0.78f), V(0, 0, 0))
            .Box("Body", 1, V(0.8f, 0.05f, 0.62f), V(-0.08f, 0.17f, 0))
            .Ball("Body", 2, 0.1f, V(0.39f, 0.2f, 0.2f)).Ball("Body", 2, 0.1f, V(0.39f, 0.2f, 0.02f))
            .Box("Body", 3, V(0.12f, 0.03f, 0.03f), V(0.39f, 0.19f, -0.14f)).Box("Body", 3, V(0.12f, 0.03f, 0.03f), V(0.39f, 0.19f, -0.22f))
            .Box("Body", 3, V(0.12f, 0.03f, 0.03f), V(0.39f, 0.19f, -0.3f))
            .Box("Body", 1, V(0.09f, 0.09f, 0.1f), V(-0.36f, -0.05f, -0.42f)).Box("Body", 1, V(0.09f, 0.09f, 0.1f), V(0.36f, -0.05f, -0.42f))
            .Ball("Body", 4, 0.12f, V(0, 0.1f, 0.41f))
            .Cylinder("Body", 4, V(0.025f, 0.5f, 0.025f), V(-0.1f, 0.12f, 0.62f), V(90, 0, 25))
            .Cylinder("Body", 4, V(0.025f, 0.5f, 0.025f), V(0.1f, 0.12f, 0.62f), V(90, 0, -25))
            .Ball("Body", 4, 0.06f, V(-0.2f, 0.12f, 0.84f)).Ball("Body", 4, 0.06f, V(0.2f, 0.12f, 0.84f));
        for (int i = 0; i < 6; i++)
            tv.Box("Screen", 5 + i, V(0.12f, 0.03f, 0.54f), V(-0.38f + 0.12f * i, 0.2f, 0));
        looks.Add(tv);

        // The colour ball: a white ball circled by three rings of paint in the primary colours.
        var ball = Fixed("ColorBombObject", "Colour ball", LookSizeClass.Medium, LookColliderKind.Sphere,
            ("White", "#FBFAF7"), ("Red", "#F0524F"), ("Yellow", "#F7C83B"), ("Blue", "#3F7BF0"), ("Dot", "#54C46A"));
        ball.Ball("Ball", 0, 0.66f, V(0, 0, 0))
            .Torus("Ball", 1, V(0.68f, 0.09f, 0.68f), V(0, 0, 0))
            .Torus("Ball", 2, V(0.68f, 0.09f, 0.68f), V(0, 0, 0), V(90, 0, 0))
            .Torus("Ball", 3, V(0.68f, 0.09f, 0.68f), V(0, 0, 0), V(0, 0, 90))
            .Ball("Ball", 4, 0.14f, V(0.19f, 0.19f, 0.19f)).Ball("Ball", 4, 0.14f, V(-0.19f, -0.19f, 0.19f))
            .Ball("Ball", 4, 0.14f, V(0.19f, -0.19f, -0.19f)).Ball("Ball", 4, 0.14f, V(-0.19f, 0.19f, -0.19f));
        looks.Add(ball);
    }
}
