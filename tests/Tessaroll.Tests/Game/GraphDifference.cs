/*
 * First takes pairs of objects from a queue, so the graphs are walked breadth first and a
 * difference near the root tends to be reported before a deep one. Each pair is opened by kind
 * (delegate, map, set, array, plain fields) and every part goes to Differs. Differs settles nulls,
 * primitives, strings and structs at once and puts other objects on the same queue for a later
 * round. The first message ends the walk; an emptied queue gives "nowhere", the answer for equal
 * graphs.
 */
using System.Collections;
using System.Reflection;

namespace Tessaroll.Tests.Game;

/// <summary>
/// Where two object graphs first differ: walks both in step (fields, elements, map entries in order) and names the
/// path to the first field whose values differ, for a failure message that says what a restore got wrong.
/// Objects that `skip` picks (the machine's services) are not compared.
/// </summary>
public static class GraphDifference
{
    public static string First(object a, object b, Func<object, bool> skip)
    {
        // Identity, not Equals, decides what was visited: cycles end, while two equal but separate
        // objects are both walked. Only objects of the first graph are recorded.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object A, object B, string Path)>();
        queue.Enqueue((a, b, a.GetType().Name));
        while (queue.Count > 0)
        {
            var (x, y, path) = queue.Dequeue();
            if (!seen.Add(x) || skip(x)) continue;
            // Must precede the branches below, which cast y and read its fields on the strength of
            // x's type.
            if (x.GetType() != y.GetType()) return $"{path}: {x.GetType().Name} against {y.GetType().Name}";
            if (x is string || x is Type) continue;
            if (x is Delegate dx)
            {
                // Calls on skipped objects are dropped from both sides before counting, so three
                // calls with one on a service match two without it. Static handlers have no target
                // and stay.
                var lx = dx.GetInvocationList().Where(d => d.Target is null || !skip(d.Target)).ToList();
                var ly = ((Delegate)y).GetInvocationList().Where(d => d.Target is null || !skip(d.Target)).ToList();
                if (lx.Count != ly.Count) return $"{path}: {lx.Count} calls against {ly.Count}";
                for (var i = 0; i < lx.Count; i++)
                {
                    if (lx[i].Method != ly[i].Method) return $"{path}[{i}]: calls {lx[i].Method.Name} against {ly[i].Method.Name}";
                    if (Differs(lx[i].Target, ly[i].Target, $"{path}[{i}].target", queue) is { } t) return t;
                }

                continue;
            }

            if (x is IDictionary mx && y is IDictionary my)
            {
                // Entries are paired by position, so the same keys inserted in another order count
                // as a difference. Bucket layout and spare capacity do not.
                var ex = Entries(mx);
                var ey = Entries(my);
                if (ex.Count != ey.Count) return $"{path}: {ex.Count} entries against {ey.Count}";
                for (var i = 0; i < ex.Count; i++)
                {
                    if (Differs(ex[i].Key, ey[i].Key, $"{path}{{key {i}}}", queue) is { } k) return k;
                    if (Differs(ex[i].Value, ey[i].Value, $"{path}{{{ex[i].Key}}}", queue) is { } v) return v;
                }

                continue;
            }

            if (x.GetType().IsGenericType && x.GetType().GetGenericTypeDefinition() == typeof(HashSet<>))
            {
                var ix = ((IEnumerable)x).Cast<object>().ToList();
                var iy = ((IEnumerable)y).Cast<object>().ToList();
                if (ix.Count != iy.Count) return $"{path}: {ix.Count} items against {iy.Count}";
                for (var i = 0; i < ix.Count; i++)
                {
                    if (Differs(ix[i], iy[i], $"{path}{{item {i}}}", queue) is { } e) return e;
                }

                continue;
            }

            if (x is Array ax)
            {
                var ay = (Array)y;
                if (ax.Length != ay.Length) return $"{path}: length {ax.Length} against {ay.Length}";
                for (var i = 0; i < ax.Length; i++)
                {
                    if (Differs(ax.GetValue(i), ay.GetValue(i), $"{path}[{i}]", queue) is { } e) return e;
                }

                continue;
            }

            // GetFields does not return a base class's private fields, hence the climb;
            // DeclaredOnly keeps inherited fields from coming up twice. A List<T> lands here too,
            // so its capacity is compared through its backing array.
            for (var t = x.GetType(); t is not null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Differs(f.GetValue(x), f.GetValue(y), $"{path}.{f.Name}", queue) is { } d) return d;
                }
            }
        }

        return "nowhere";
    }

    private static List<DictionaryEntry> Entries(IDictionary map)
    {
        var list = new List<DictionaryEntry>();
        var e = map.GetEnumerator();
        while (e.MoveNext()) list.Add(e.Entry);
        return list;
    }

    /// <summary>
    /// Null means "no difference found yet", not "equal": a queued pair is judged only when First
    /// dequeues it.
    /// </summary>
    private static string? Differs(object? x, object? y, string path, Queue<(object, object, string)> queue)
    {
        // The physics world's profiling: wall-clock times, no part of the game.
        if (x is TimeSpan && path.Contains("._world.", StringComparison.Ordinal) || x is System.Diagnostics.Stopwatch) return null;
        if (x is null || y is null) return x is null == y is null ? null : $"{path}: {x ?? "null"} against {y ?? "null"}";
        var type = x.GetType();
        if (type.IsPrimitive || type.IsEnum || x is string || x is decimal)
        {
            // Bits are stricter than Equals: 0f and -0f are equal as numbers but differ here in
            // the sign bit.
            var same = x switch
            {
                float fx => BitConverter.SingleToInt32Bits(fx) == BitConverter.SingleToInt32Bits((float)y),
                double dx => BitConverter.DoubleToInt64Bits(dx) == BitConverter.DoubleToInt64Bits((double)y),
                _ => Equals(x, y),
            };
            return same ? null : $"{path}: {x} against {y} (to the bit)";
        }

        if (type.IsValueType)
        {
            // Each GetValue boxes a struct anew, so identity could not track it; it is compared on
            // the spot, and its fields may queue further objects.
            for (var t = type; t is not null && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Differs(f.GetValue(x), f.GetValue(y), $"{path}.{f.Name}", queue) is { } d) return d;
                }
            }

            return null;
        }

        queue.Enqueue((x, y, path));
        return null;
    }
}
