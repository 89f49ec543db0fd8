using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>A fast horizontal swipe starts a new hand (enabled by the driver at match end).</summary>
public sealed class SwipeDetector : Component
{
    public const float AngleRange = 30f;
    public const float MinDistance = 50f;
    public const float MinSpeed = 2000f;

    public Vector2 mXAxis = new(1, 0);
    public Vector2 mYAxis = new(0, 1);
    public GameInit? MyGameInıt;
    public string[] mMessage = new string[5];
    public int mMessageIndex;
    public Vector2 mStartPosition;
    public double mSwipeStartTime;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.PointerDown)
        {
            mStartPosition = input.PointerPosition;
            mSwipeStartTime = Runtime.Clock.UnscaledTime;
        }
        if (input.PointerUp)
            Detect(input.PointerPosition - mStartPosition, Runtime.Clock.UnscaledTime - mSwipeStartTime);
    }

    /// <summary>Classifies one stroke (pixels, seconds) and acts on a left or right swipe.</summary>
    public void Detect(Vector2 v, double seconds)
    {
        var length = v.Length();
        // A stroke within a single frame is as fast as a stroke gets.
        var speed = seconds > 0 ? length / seconds : double.PositiveInfinity;
        if (speed <= MinSpeed || length <= MinDistance)
            return;
        var direction = length > 0.00001f ? v / length : Vector2.Zero;
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(direction, mXAxis), -1f, 1f)) * 180f / MathF.PI;
        if (angle < AngleRange)
            OnSwipeRight();
        else if (180f - angle < AngleRange)
            OnSwipeLeft();
    }

    public void OnSwipeRight() => NewHand();
    public void OnSwipeLeft() => NewHand();
    public void OnSwipeTop() { }
    public void OnSwipeBottom() { }

    // The same road as the "New hand" button, which asks before a hand in play is dealt away.
    private void NewHand()
    {
        if (MyGameInıt?.MyMenu is { } menu)
            menu.NewGame();
        else
            MyGameInıt?.StartNewGame();
    }
}
