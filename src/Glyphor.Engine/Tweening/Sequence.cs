using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Items placed in it are driven by the
/// sequence (not by the manager) and must be added before the sequence starts.
/// <para>Placement: <see cref="Append"/> at the current end, <see cref="Join"/> alongside the previously placed tween,
/// <see cref="Insert"/> at a time, <see cref="Prepend"/> before everything (shifting the rest). A long step or
/// <see cref="Tween.Complete"/> visits every item boundary in time order, so callbacks and nested completions fire
/// in chronological order. Callbacks fire while playing forwards only (not on the way back of a yoyo).</para>
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double At;
        public double Length;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public int Order;
    }

    private readonly List<Item> _items = new();
    private double[] _bounds = Array.Empty<double>();
    private double _length;
    private double _lastStart;
    private double _head;
    private bool _locked;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Number of tweens and callbacks placed in the sequence.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween, out double length)) return this;
        Place(_length, length, tween, null);
        _lastStart = _length - length;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start, shifting everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween, out double length)) return this;
        Shift(length);
        Place(0, length, tween, null);
        _lastStart = 0;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!Adopt(tween, out double length)) return this;
        double at = Math.Max(0f, time);
        Place(at, length, tween, null);
        _lastStart = at;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start with the tween placed just before it.</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween, out double length)) return this;
        Place(_lastStart, length, tween, null);
        return this;
    }

    /// <summary>Adds an empty gap at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        _length += Math.Max(0f, seconds);
        SetDurationInternal((float)_length);
        return this;
    }

    /// <summary>Adds an empty gap at the start, shifting everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Shift(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (!CanEdit()) return this;
        Place(_length, 0, null, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (!CanEdit()) return this;
        Place(Math.Max(0f, time), 0, null, callback);
        return this;
    }

    // ---- building ----

    private bool CanEdit()
    {
        if (!_locked && !IsKilled) return true;
        Log.Warning("[Sequence] Items must be added before the sequence starts; ignored");
        return false;
    }

    private bool Adopt(Tween tween, out double length)
    {
        length = 0;
        if (!CanEdit()) return false;
        if (tween == null || tween == this || tween.IsKilled || tween.IsStarted || tween.Parent != null || IsAncestor(tween))
        {
            Log.Warning("[Sequence] Only a fresh tween that is in no other sequence can be added; ignored");
            return false;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("[Sequence] A tween looping forever cannot be placed in a sequence; it plays once");
            tween.SetLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        length = tween.FullDuration;
        return true;
    }

    private bool IsAncestor(Tween tween)
    {
        for (var s = Parent; s != null; s = s.Parent)
            if (s == tween) return true;
        return false;
    }

    private void Place(double at, double length, Tween? tween, Action? callback)
    {
        _items.Add(new Item { At = at, Length = length, Tween = tween, Callback = callback, Order = _items.Count });
        _length = Math.Max(_length, at + length);
        SetDurationInternal((float)_length);
    }

    private void Shift(double by)
    {
        for (int i = 0; i < _items.Count; i++) _items[i].At += by;
        _lastStart += by;
        _length += by;
        SetDurationInternal((float)_length);
    }

    private protected override bool Prepare()
    {
        _locked = true;
        _items.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        var bounds = new SortedSet<double>();
        for (int i = 0; i < _items.Count; i++)
        {
            bounds.Add(_items[i].At);
            bounds.Add(_items[i].At + _items[i].Length);
        }
        _bounds = new double[bounds.Count];
        bounds.CopyTo(_bounds);
        _head = 0;
        return true;
    }

    // ---- playback ----

    private protected override void ApplyPass(int loop, double passTime, float progress, bool backwards)
    {
        // Unless eased, the head follows the clock exactly, so items start and end on their placed times.
        double target = IsLinear ? passTime : _length * EaseProgress(progress);
        if (target > _head || (!backwards && target == _head && _head == 0)) MoveForward(target);
        else if (target < _head) MoveBackward(target);
    }

    private void MoveForward(double target)
    {
        for (int i = 0; i < _bounds.Length; i++)
        {
            double b = _bounds[i];
            if (b <= _head) continue;
            if (b >= target) break;
            RenderForward(b);
            if (IsKilled) return;
            _head = b;
        }
        RenderForward(target);
        _head = target;
    }

    private void MoveBackward(double target)
    {
        for (int i = _bounds.Length - 1; i >= 0; i--)
        {
            double b = _bounds[i];
            if (b >= _head) continue;
            if (b <= target) break;
            RenderBackward(b);
            _head = b;
        }
        RenderBackward(target);
        _head = target;
    }

    private void RenderForward(double x)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.At > x) break;
            if (item.Tween is { } tween)
            {
                double local = Math.Min(x - item.At, item.Length);
                if (Silent) tween.RenderSilently(local);
                else tween.Render(local);
            }
            else if (!item.Fired)
            {
                item.Fired = true;
                if (!Silent) Invoke(item.Callback);
            }
            if (IsKilled) return;
        }
    }

    private void RenderBackward(double x)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            bool before = x < item.At || x <= 0;
            if (item.Tween is { } tween)
            {
                if (!tween.IsStarted) continue;
                if (tween.IsZeroLength) { if (before) tween.Rearm(); continue; }
                tween.RenderSilently(Math.Clamp(x - item.At, 0, item.Length));
            }
            else if (before) item.Fired = false;
        }
    }

    private protected override void OnLoopBoundary()
    {
        if (LoopType != LoopType.Yoyo) ResetItems();
    }

    internal override void ResetToStart()
    {
        ResetItems();
        base.ResetToStart();
    }

    // Latest first, so the earliest item's start value wins where two items drive the same property.
    private void ResetItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.ResetToStart();
        }
        _head = 0;
    }

    private protected override void OnKilled(bool fireCallbacks)
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillInternal(fireCallbacks);
    }
}
