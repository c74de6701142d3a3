using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// Drives one value of type <typeparamref name="T"/> through a getter and a setter. The start value is read when the
/// delay ends (unless given with <see cref="From"/>); the end is absolute unless made <see cref="Relative"/>.
/// Built-in types are float, Vector2, Color and int (rounded); others need a lerp (see <see cref="TweenManager.To{T}"/>).
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly ValueMath<T> _math;
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    private readonly object? _state;
    private readonly Func<object, T>? _stateGet;
    private readonly Action<object, T>? _stateSet;
    private readonly T _endArgument;
    private T _start = default!;
    private T _end = default!;
    private bool _relative;
    private bool _hasFrom;
    private TweenShape<T>? _shape;

    internal ValueTween(ValueMath<T> math, Func<T> get, Action<T> set, T end, float duration)
        : base(duration, Ease.OutQuad)
    {
        _math = math;
        _get = get;
        _set = set;
        _endArgument = end;
    }

    /// <summary>Getter and setter as static lambdas over a state object, so engine shortcuts allocate no closures.</summary>
    internal ValueTween(ValueMath<T> math, object state, Func<object, T> get, Action<object, T> set, T end, float duration)
        : base(duration, Ease.OutQuad)
    {
        _math = math;
        _state = state;
        _stateGet = get;
        _stateSet = set;
        _endArgument = end;
    }

    /// <summary>Value at the start (known once started, or at once after <see cref="From"/>).</summary>
    public T StartValue => _start;
    /// <summary>Value at the end (known once started).</summary>
    public T EndValue => _end;

    /// <summary>Treats the end given at creation as an offset from the start value.</summary>
    public ValueTween<T> Relative(bool relative = true)
    {
        if (!CanConfigure("relative flag")) return this;
        if (relative && !_math.HasArithmetic)
        {
            Log.Warning($"[Tween] Relative tweens need arithmetic on {typeof(T).Name}; using absolute values");
            return this;
        }
        _relative = relative;
        return this;
    }

    /// <summary>
    /// Starts from <paramref name="from"/> instead of the current value, and puts the target there at once, so a popup
    /// scaling in (<c>TweenScale(1f, 0.3f).From(Vector2.Zero)</c>) never shows a frame at full size.
    /// With <paramref name="relative"/> the start is the current value plus <paramref name="from"/>.
    /// </summary>
    public ValueTween<T> From(T from, bool relative = false)
    {
        if (!CanConfigure("start value")) return this;
        if (relative && !_math.HasArithmetic) relative = false;
        T start = from;
        if (relative)
        {
            try { start = _math.Add(Get(), from); }
            catch (Exception e)
            {
                Log.Error($"[Tween] Reading the start value failed: {e.Message}");
                KillInternal(false);
                return this;
            }
        }
        _start = start;
        _hasFrom = true;
        Set(start);
        return this;
    }

    internal void SetShape(TweenShape<T> shape) => _shape = shape;

    private protected override bool SupportsIncremental => _math.HasArithmetic;

    private protected override bool Prepare()
    {
        if (!_hasFrom)
        {
            try { _start = Get(); }
            catch (Exception e)
            {
                Log.Error($"[Tween] Reading the start value failed: {e.Message}");
                return false;
            }
        }
        _end = _relative ? _math.Add(_start, _endArgument) : _endArgument;
        return true;
    }

    private protected override void ApplyPass(int loop, double passTime, float progress, bool backwards)
    {
        float e = EaseProgress(progress);
        T a = _start, b = _end;
        if (loop > 0 && LoopType == LoopType.Incremental)
        {
            var shift = _math.Scale(_math.Subtract(_end, _start), loop);
            a = _math.Add(a, shift);
            b = _math.Add(b, shift);
        }
        Set(_shape != null ? _shape.Evaluate(_math, a, b, e) : _math.Lerp(a, b, e));
    }

    private T Get() => _stateGet != null ? _stateGet(_state!) : _get!();

    private void Set(T value)
    {
        if (_stateSet != null) _stateSet(_state!, value);
        else _set!(value);
    }
}
