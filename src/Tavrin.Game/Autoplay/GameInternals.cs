/*
 * Gives GameReader direct references to fields of the game's components. Each extern method has no
 * body: the runtime binds it to the field named in its attribute, on the parameter's type. The
 * names are strings and the return type must match the field's, so the compiler won't notice a
 * field renamed or retyped elsewhere. The references are writable, and assigning through one would
 * change the live component.
 */
using System.Runtime.CompilerServices;
using Managers;
using Player;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using Tavrin.Engine.UI;
using UI;
using UI.Screens;

namespace Autoplay;

/// <summary>
/// Read access to values the game's components keep to themselves: their design-time tuning, the
/// buttons of the screens and the arrow's zone borders. The bot only looks; it never writes them.
/// Bound by field name at first use (no reflection per read, nothing allocated); a renamed field
/// fails loudly there.
/// </summary>
internal static class GameInternals
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_playButton")]
    public static extern ref Button PlayButton(MenuScreen screen);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_continueButton")]
    public static extern ref Button ContinueButton(WinScreen screen);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_restartButton")]
    public static extern ref Button RestartButton(FailScreen screen);

    /// <summary>
    /// When this is null or destroyed, GameReader lists items from the scene's roots instead.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lastSpawnedLevel")]
    public static extern ref SceneObject? LoadedLevel(LevelLoader loader);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_maxNeckYOffset")]
    public static extern ref float MaxNeckYOffset(NeckExtension neck);

    /// <summary>
    /// Scaled by head travel over neck span to get the head's movement per step: increase 0.2, head
    /// from 1 to 3 and maximum offset 5 give 0.2 * 2 / (5 - 1) = 0.1.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_increaseValue")]
    public static extern ref float IncreaseValue(NeckExtension neck);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_head")]
    public static extern ref Head NeckHead(NeckExtension neck);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collider")]
    public static extern ref BoxCollider Mouth(Head head);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_defaultSpeed")]
    public static extern ref float DefaultSpeed(PlayerMovement movement);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_maxSpeed")]
    public static extern ref float MaxSpeed(PlayerMovement movement);

    /// <summary>
    /// A change per fixed step, which GameReader divides by the step's length: 0.1 at 0.02 s is an
    /// acceleration of 5.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_speedDicIncrDelta")]
    public static extern ref float SpeedStep(PlayerMovement movement);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_arrow")]
    public static extern ref UIRect Arrow(PlayerAttackMultiplicationBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_canArrowMove")]
    public static extern ref bool CanArrowMove(PlayerAttackMultiplicationBar bar);

    /// <summary>
    /// Borders are compared with the arrow's local X, exclusively and green first. With green -1 to
    /// 1 and yellow -3 to 3, an arrow at 1 is yellow and at 3 red.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_greenBorderMin")]
    public static extern ref float GreenMin(PlayerAttackMultiplicationBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_greenBorderMax")]
    public static extern ref float GreenMax(PlayerAttackMultiplicationBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_yellowBorderMin")]
    public static extern ref float YellowMin(PlayerAttackMultiplicationBar bar);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_yellowBorderMax")]
    public static extern ref float YellowMax(PlayerAttackMultiplicationBar bar);
}
