namespace Content;

/// <summary>A checked level: everything the game needs to build its template.</summary>
public sealed record LevelDefinition(
    string File,
    string Name,
    int WeightRageBarLimit,
    int PowerBarLimit,
    int MultiplicatonArrowSpeed,
    Track Track,
    IReadOnlyList<BurgerRow> Burgers,
    IReadOnlyList<ObstaclePlacement> Obstacles,
    IReadOnlyList<BoxPlacement> Boxes,
    TrampolinePlacement Trampoline,
    BossPlacement Boss,
    LevelLook? Look = null);

/// <summary>A level's setting; what is left out keeps the meadow's look.</summary>
public sealed record LevelLook(
    Tavrin.Engine.Rendering.Color? Sky,
    Tavrin.Engine.Rendering.Color? Grass,
    Tavrin.Engine.Rendering.Color? Sun,
    float? SunHeight,
    IReadOnlyList<Tavrin.Engine.Rendering.Color> Trees);

/// <summary>A row of burgers; heights are shares of the neck's reach (0 resting head, 1 fully stretched).</summary>
public sealed record BurgerRow(float At, int Count, float Spacing, float Height, float? Peak)
{
    /// <summary>Track distance and height share of burger <paramref name="i"/>.</summary>
    public (float At, float Height) Burger(int i)
    {
        float at = At + i * Spacing;
        if (Peak is not float peak || Count < 2)
        {
            return (at, Height);
        }
        float t = i / (float)(Count - 1);
        return (at, Height + (peak - Height) * MathF.Sin(t * MathF.PI));
    }

    public float End => At + (Count - 1) * Spacing;
}

public enum ObstacleKind
{
    /// <summary>A striped bar on two posts at neck height: the stretched neck hits it.</summary>
    Bar,

    /// <summary>A hanging wall from neck height up: like the bar, but it fills the view.</summary>
    Gate,

    /// <summary>A post beside the track whose barrier turns across the track and away again.</summary>
    Pillar,
}

public sealed record ObstaclePlacement(ObstacleKind Kind, float At, bool OnRight);

public sealed record BoxPlacement(float At, float Height, int Burgers);

/// <summary>Metres from the finish line to the trampoline, and from the trampoline to the exit point.</summary>
public sealed record TrampolinePlacement(float Distance, float ExitDistance);

/// <summary>The boss: its fight's numbers, and its size and skin (none keeps the first levels' purple).</summary>
public sealed record BossPlacement(int Health, int AttackPower, float Distance, float Scale = 1f, Tavrin.Engine.Rendering.Color? Colour = null);
