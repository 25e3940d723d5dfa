using System.Collections;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// One page of the shop: its header's highlight, its grid of items of one kind and the one price of a random unlock
/// on it. A random unlock flashes a highlight across the locked items, slower and slower, until it stops on one.
/// </summary>
public class Tab : ZvBehaviour
{
    public const float PopInterval = 0.08f;
    public const float PopUpTime = 0.25f;
    public const float PopBackTime = 0.15f;
    public const float PopScale = 1.15f;
    public const float FirstStep = 0.02f;
    public const float StepGrowth = 1.15f;
    public const float LastStep = 0.4f;

    public GameObject? labelFocus;
    public GameObject? content;
    public List<ShopButton> buttons = new();
    public int price;

    /// <summary>Raised when a random unlock has chosen its item.</summary>
    public readonly EventRelay OnRandomComplete = new();

    /// <summary>The item the last random unlock chose.</summary>
    public ShopButton? unlockItem;

    /// <summary>No random unlock runs on this page.</summary>
    public bool unlockIdle = true;

    private bool _isShow;
    private ShopButton? _highlighted;

    public bool IsShown => _isShow;

    /// <summary>Opens the page, showing what is owned now, its items popping in one after another; or closes it.</summary>
    public void SetActive(bool enable)
    {
        if (!enable)
        {
            _isShow = false;
            SetShown(false);
            foreach (var b in buttons)
                if (b.Exists()) b.SetOutline(false);
            return;
        }
        if (_isShow) return;
        StopAllCoroutines();
        _isShow = true;
        SetShown(true);
        // Items may have been won elsewhere (the unlock progress, the timed rewards) since the page was last open.
        UpdateItems();
        foreach (var b in buttons)
        {
            if (!b.Exists()) continue;
            Tweens.Kill(b.transform);
            b.transform.localScale = Vector3.Zero;
        }
        StartCoroutine(PopIn());
    }

    /// <summary>Whether any item of the page is still locked.</summary>
    public bool HasItemToUnlock()
    {
        foreach (var b in buttons)
            if (b.Exists() && !b.IsOwned) return true;
        return false;
    }

    public void UpdateItems()
    {
        foreach (var b in buttons)
            if (b.Exists()) b.UpdateStatus();
    }

    /// <summary>A tap on an item: an owned one is worn (a skin says its own sound) and outlined; a locked one does nothing, nor does any item while an unlock runs.</summary>
    public void SelectItem(ShopButton btn)
    {
        if (!unlockIdle || !btn.Exists() || !btn.IsOwned) return;
        ZvVibrate.Haptic(ZvHapticTypes.RigidImpact);
        Outline(btn);
        var user = Gm?.data?.user;
        if (btn.type == ShopButton.BUTTON_TYPE.SKIN)
        {
            if (btn.skinConfig is { } skin) AudioAssistant.Shot(skin.sound);
            if (user is not null) user.currentSkin = (Skin)btn.ID;
        }
        else if (user is not null) user.currentBackpack = (BACKPACK)btn.ID;
        Evm?.OnChangeSkin.Dispatch();
    }

    /// <summary>
    /// The random unlock, a timed sequence the popup runs: the highlight jumps between the locked items, each wait
    /// 15 % longer than the last from 0.02 s, and stops once the next wait would reach 0.4 s (22 jumps, about 2.75 s).
    /// A single locked item is chosen at once; with none the sequence ends without choosing.
    /// </summary>
    public IEnumerator UnlockRandom()
    {
        if (!unlockIdle) yield break;
        var locked = new List<ShopButton>();
        foreach (var b in buttons)
        {
            if (!b.Exists()) continue;
            b.SetOutline(false);
            if (!b.IsOwned) locked.Add(b);
        }
        if (locked.Count == 0) yield break;
        unlockIdle = false;
        float interval = FirstStep;
        int current = 0;
        if (locked.Count > 1)
        {
            while (true)
            {
                int next;
                do next = Engine.Core.Random.Range(0, locked.Count);
                while (next == current);
                current = next;
                Outline(locked[current]);
                ZvVibrate.Haptic(ZvHapticTypes.RigidImpact);
                yield return Yielders.Get(interval);
                interval *= StepGrowth;
                if (interval >= LastStep) break;
            }
        }
        else Outline(locked[0]);
        ZvVibrate.Haptic(ZvHapticTypes.Success);
        unlockItem = locked[current];
        unlockIdle = true;
        OnRandomComplete.Dispatch();
    }

    /// <summary>
    /// Ends a random unlock that was cut short (its popup went away mid-flash): the item highlighted last is the one
    /// chosen, without the event. Null when no unlock was running.
    /// </summary>
    public ShopButton? StopUnlock()
    {
        if (unlockIdle) return null;
        unlockIdle = true;
        unlockItem = _highlighted;
        return unlockItem;
    }

    /// <summary>One of the locked items, drawn at random; null when every item is owned.</summary>
    public ShopButton? DrawLocked()
    {
        var locked = buttons.FindAll(b => b.Exists() && !b.IsOwned);
        return locked.Count == 0 ? null : locked[Engine.Core.Random.Range(0, locked.Count)];
    }

    private void Outline(ShopButton selected)
    {
        foreach (var b in buttons)
            if (b.Exists() && b != selected) b.SetOutline(false);
        selected.SetOutline(true);
        _highlighted = selected;
    }

    private void SetShown(bool shown)
    {
        if (labelFocus.Exists()) labelFocus.SetActive(shown);
        if (content.Exists()) content.SetActive(shown);
    }

    private IEnumerator PopIn()
    {
        foreach (var b in buttons)
        {
            if (!b.Exists()) continue;
            b.ShowIcon();
            var t = b.transform;
            Tweens.Sequence().SetTarget(t)
                .Append(t.TweenScale(PopScale, PopUpTime))
                .Append(t.TweenScale(1f, PopBackTime));
            yield return Yielders.Get(PopInterval);
        }
    }
}
