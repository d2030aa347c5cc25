using System.Numerics;
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.autoplay;

// The screens between runs: game over, the new weapon on offer, and the weapon screen.
public sealed partial class GameAutoplay
{
    // Whether a full-screen advert came up after the last reward tap: it is watched to its end.
    bool advertSeen;
    bool tookTriple, claiming;
    int wins, offers;

    void NewScreen(GameOverMediator? over, GetNewItemMediator? offer, WeaponMediator? shop)
    {
        switch (screen)
        {
            case Screen.Hall:
                NewHall();
                break;
            case Screen.GameOver:
                // The page the player sees says how the level went.
                bool won = over!._view.m_c1.selectedIndex == 0;
                if (won) wins++;
                lastFinished = new AutoplayLevel(ArchiveData.GetShowLevelNo(), won);
                tally.levels.Add(lastFinished);
                if (won) tally.won++;
                else tally.lost++;
                finishPending = true;
                tookTriple = won && policy.TakesTriple(wins);
                advertSeen = false;
                break;
            case Screen.NewWeapon:
                offers++;
                claiming = policy.Claims(offers);
                advertSeen = false;
                break;
            case Screen.Weapon:
                NewWeaponVisit(shop!);
                break;
        }
    }

    // ---- game over -----------------------------------------------------------------------------

    void GameOver(GameOverMediator over)
    {
        var view = over._view;
        if (view.m_c1.selectedIndex != 0)
        {
            TapOnce(view.m_restartBtn);
            return;
        }
        // The triple offer: its video covers the screen at once, and is watched to its end; the
        // coins then fly and the next level loads by themselves. With no video to show, the
        // plain collect follows once its button is up.
        if (tookTriple && !acted)
        {
            TapOnce(view.m_ad3xBtn);
            return;
        }
        if (tookTriple && advertSeen && sinceTap < policy.retrySeconds) return;
        TapOnce(view.m_coinBtn);
    }

    // ---- a new weapon on offer -----------------------------------------------------------------

    void NewWeapon(GetNewItemMediator offer)
    {
        var view = offer._view;
        if (claiming && !acted)
        {
            TapOnce(view.m_claimBtn);
            return;
        }
        // A claim whose video was watched, or could not be shown, moves on to the next level by
        // itself; "no thanks" (shown after a moment) is for a decline, or a claim that did nothing.
        if (claiming && advertSeen && sinceTap < policy.retrySeconds) return;
        TapOnce(view.m_nothanksBtn);
    }

    /// <summary>Counts the videos the player watched once their screen has gone: an advert that came after a reward tap.</summary>
    void CountRewards(Screen leaving)
    {
        if (leaving == Screen.GameOver && tookTriple && advertSeen) tally.triples++;
        if (leaving == Screen.NewWeapon)
        {
            if (claiming && advertSeen) tally.claimed++;
            else tally.declined++;
        }
    }

    // ---- the weapon screen ---------------------------------------------------------------------

    // A slow drag on the weapon list, to bring an item into view.
    const float ListDragSpeed = 900f;
    const int ListDragHoldFrames = 6;
    const int MaxListDrags = 6;

    int visitTarget;
    int listDrags;
    float dragLeft;
    int dragHold;
    Vector2 dragAt;
    bool dragging;

    void NewWeaponVisit(WeaponMediator shop)
    {
        visitTarget = NewestUnlocked() ?? shop.currentEquipId;
        listDrags = 0;
        dragging = false;
    }

    void WeaponScreen(WeaponMediator shop, float deltaTime)
    {
        if (dragging)
        {
            Drag(deltaTime);
            return;
        }
        if (onScreenFor < policy.thinkSeconds || (acted && sinceTap < policy.thinkSeconds)) return;
        var view = shop._view;
        if (shop.currentEquipId == visitTarget || listDrags >= MaxListDrags)
        {
            if (shop.currentEquipId != visitTarget) Debug.LogWarning($"autoplay: weapon {visitTarget} could not be brought into view on the weapon screen; leaving it");
            TapOnce(view.m_backBtn);
            return;
        }
        var list = view.m_weaponList;
        var item = ItemOf(list, visitTarget);
        if (item == null)
        {
            Debug.LogWarning($"autoplay: the weapon screen lists no weapon {visitTarget}; leaving it");
            visitTarget = shop.currentEquipId;
            return;
        }
        // An item partly scrolled out of the list is dragged into view first.
        float offBy = OutOfView(list, item);
        if (offBy != 0f)
        {
            BeginDrag(AutoplayScreens.Centre(list), -offBy);
            listDrags++;
            tally.listScrolls++;
            return;
        }
        if (TapOnce(item)) tally.equips++;
    }

    static UIObject? ItemOf(UIList list, int id)
    {
        var items = list.Children;
        for (int i = 0; i < items.Count; i++)
            if (items[i].data is int d && d == id) return items[i];
        return null;
    }

    /// <summary>How far (reference pixels, down positive) the item reaches past the list's visible top or bottom; 0 when wholly in view.</summary>
    static float OutOfView(UIList list, UIObject item)
    {
        float top = list.LocalToGlobal(Vector2.Zero).Y, bottom = list.LocalToGlobal(new Vector2(0, list.height)).Y;
        float itemTop = item.LocalToGlobal(Vector2.Zero).Y, itemBottom = item.LocalToGlobal(new Vector2(0, item.height)).Y;
        if (itemTop < top) return itemTop - top;
        if (itemBottom > bottom) return itemBottom - bottom;
        return 0f;
    }

    void BeginDrag(Vector2 at, float dy)
    {
        dragAt = at;
        dragLeft = dy;
        dragHold = ListDragHoldFrames;
        dragging = true;
        Input.Feed.SetPointer(at, true);
    }

    // Moves at a steady pace, then holds still a few frames so the list does not fling on, then lets go.
    void Drag(float deltaTime)
    {
        if (dragLeft != 0f)
        {
            float most = ListDragSpeed * MathF.Max(deltaTime, 1e-3f);
            float step = Math.Clamp(dragLeft, -most, most);
            dragLeft -= step;
            dragAt.Y += step;
            Input.Feed.SetPointer(dragAt, true);
            return;
        }
        if (dragHold-- > 0)
        {
            Input.Feed.SetPointer(dragAt, true);
            return;
        }
        Input.Feed.SetPointer(dragAt, false);
        dragging = false;
        acted = true;
        sinceTap = 0f;
    }
}
