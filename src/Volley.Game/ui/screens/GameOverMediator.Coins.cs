using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

// The coins that fly from a reward button into the coin counter, and the one credit they stand for.
public partial class GameOverMediator
{
    const float FlyTime = 0.3f;
    const float FlySpeed = 10f;
    const float CreditAfter = 0.5f;
    const float DoneAfter = 1f;
    // The coins leave from a spread of ±0.3 stage units around the button's coin; the UI's
    // positions are design units, 100 to such a unit, so the spread is about a coin wide.
    const float Scatter = 0.3f * 100f;

    // Coin components are kept for the next flight instead of being made and thrown away each time.
    readonly Stack<UIObject> __idleCoins = new();
    readonly List<UIObject> __flyingCoins = new();
    Action<object?> __hideFly = null!;
    Action __singleFlown = null!, __tripleFlown = null!;

    /// <summary>The centre of <paramref name="owner"/>'s child <paramref name="child"/> (or of the owner) in root design units.</summary>
    static Vector3 CentreOf(UIComponent owner, string child)
    {
        UIObject o = owner.GetChild(child) ?? owner;
        var p = o.LocalToGlobal(o.size / 2);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Sends <paramref name="count"/> coins from <paramref name="startPos"/> to the counter, credits
    /// the reward after half a second and runs <paramref name="completion"/> after one.
    /// </summary>
    public void FlyCoin(Vector3 startPos, int count, Action? completion)
    {
        var target = CentreOf((UIComponent)_view.m_coinCom, "n16");
        for (int i = 0; i < count; i++)
        {
            var coin = TakeCoin();
            if (coin == null) break;
            _view.AddChild(coin);
            __flyingCoins.Add(coin);
            coin.displayObject.position = new Vector3(
                Util.Random(startPos.X - Scatter, startPos.X + Scatter),
                Util.Random(startPos.Y - Scatter, startPos.Y + Scatter),
                startPos.Z);
            coin.visible = true;
            Tweener.MoveTo(coin.displayObject, new MoveToOptions(target, FlyTime)
            {
                speed = FlySpeed,
                delay = Util.Random(0.05f, 0.15f),
                easeType = Ease.InOutQuart,
                onComplete = __hideFly,
                onCompleteParams = coin,
            });
        }
        StartRoutine(DelayCall(CreditAfter, count == PlainCoins ? CreditSingle : CreditTriple));
        StartRoutine(DelayCall(DoneAfter, completion));
    }

    void CreditSingle() => Credit(Round(getCoinNum));
    void CreditTriple() => Credit(Round((double)getCoinNum * 3));

    void Credit(int coins)
    {
        ArchiveData.SetMoney(coins);
        ShowCoins();
    }

    UIObject? TakeCoin()
    {
        if (__idleCoins.Count > 0) return __idleCoins.Pop();
        var made = UIPackage.CreateObject("Common", "Com_coinFly");
        if (made == null) Debug.LogError("game over: the Common package has no Com_coinFly; the coins are credited without flying");
        return made;
    }

    void OnHideFlyParam(object? component)
    {
        if (component is UIObject coin) OnHideFly(coin);
    }

    /// <summary>A coin reached the counter: it leaves the view and waits for the next flight.</summary>
    public void OnHideFly(UIObject component)
    {
        if (!__flyingCoins.Remove(component)) return;
        component.RemoveFromParent();
        __idleCoins.Push(component);
    }

    /// <summary>The screen closed with coins still in the air: they are put away at once.</summary>
    void RecallFlyingCoins()
    {
        for (int i = __flyingCoins.Count - 1; i >= 0; i--)
        {
            var coin = __flyingCoins[i];
            Tweener.Kill(coin.displayObject);
            coin.RemoveFromParent();
            __idleCoins.Push(coin);
        }
        __flyingCoins.Clear();
    }

    public IEnumerator DelayCall(float second, Action? callback)
    {
        yield return new WaitForSeconds(second);
        callback?.Invoke();
    }

    public override void OnDestroyView()
    {
        foreach (var coin in __idleCoins) coin.Dispose();
        __idleCoins.Clear();
    }
}
