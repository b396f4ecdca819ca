/*
 * Forwards every read and claim to the InputState of the calling thread's current runtime, so game
 * code needs no reference to one and nothing is kept here.
 */
using System.Numerics;

namespace Engine;

/// <summary>The primary pointer (first touch or left mouse) and keys of the calling thread's runtime.</summary>
public static class Input
{
    /// <summary>
    /// Looked up again on each access, so when the thread's current runtime changes, the next read
    /// comes from the new one.
    /// </summary>
    private static InputState S => Runtime.Current.Input;

    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerUp => S.PointerUp;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 PointerDelta => S.PointerDelta;
    public static PointerPhase PointerPhase => S.PointerPhase;
    public static int TouchCount => S.TouchCount;
    public static float ScrollDelta => S.ScrollDelta;
    public static float Dpi => S.Dpi;
    public static bool AnyKeyHeld => S.AnyKeyHeld;
    public static bool GetKey(Key key) => S.GetKey(key);
    /// <summary>The arrows steer something this frame; see <see cref="InputState.ClaimArrows"/>.</summary>
    public static void ClaimArrows() => S.ClaimArrows();
    public static bool ArrowsClaimed => S.ArrowsClaimed;
    /// <summary>
    /// The claim also counts next frame, so a reader that runs before the claimer still sees it.
    /// </summary>
    public static void ClaimConfirm() => S.ClaimConfirm();
    public static bool ConfirmClaimed => S.ConfirmClaimed;
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static System.Text.StringBuilder TextTyped => S.TextTyped;
}
