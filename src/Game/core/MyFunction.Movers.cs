using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

public partial class MyFunction
{
    /// <summary>The most recently started card tween: every next card waits for it.</summary>
    public TweenHandle ActiveTween;

    /// <summary>Moves one played card to the table, drawn above every card played before it.</summary>
    public TweenHandle TweenOneCard(GameObject obj, bool scale, int player)
    {
        if (obj.IsDestroyed)
            return ActiveTween;
        DrawOnTop(obj);
        ActiveTween = obj.GetRequiredComponent<MyDoTween>().MyTweenStart(scale, player);
        return ActiveTween;
    }

    /// <summary>Moves the trick's last card to the table, then the whole trick to the winner's side.</summary>
    public TweenHandle TweenAllCard(GameObject obj, CardMemory memory, int winUser, bool scaleMode, int player)
    {
        DrawOnTop(obj);
        ActiveTween = obj.GetRequiredComponent<MyDoTween>().MySetWin(memory.ThrowAllCard, winUser, scaleMode, player);
        return ActiveTween;
    }

    public TweenHandle GetActiveTween() => ActiveTween;

    /// <summary>Stops the active card tween without its completion actions.</summary>
    public void StopAllTween()
    {
        ActiveTween.Pause();
        ActiveTween.Kill();
    }

    private void DrawOnTop(GameObject obj)
    {
        TotalCardThrowNumber += 1;
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingOrder = 1000 + TotalCardThrowNumber;
    }
}
