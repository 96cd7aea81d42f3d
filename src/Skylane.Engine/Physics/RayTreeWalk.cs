using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>
/// The nearest-hit walk of a ray down the simulation's bounding-volume tree. It visits the nodes in the library's
/// own order (nearer child first) and works out each box's entry with the library's arithmetic, so it finds the
/// same hit; it is cheaper because it tests a box with two vector divisions instead of three calls with six, keeps
/// its own stack, and also prunes the boxes beyond the nearest hit found outside the tree's shape tests (mesh
/// triangles and heightfields, which the caller tests itself and which the library's walk cannot see).
/// </summary>
internal sealed class RayTreeWalk
{
    /// <summary>Axes whose direction is this small are tested as a slab the origin must lie in (the library's threshold).</summary>
    private const float FlatAxisSquared = 1e-24f;

    private int[] _stack = new int[128];

    /// <summary>The caller's test of one leaf: false skips it. It may lower the bound it was given by reference.</summary>
    public delegate bool LeafTest(IDynamicTreeProxy proxy);

    /// <summary>
    /// Walks <paramref name="tree"/> for the nearest outside hit of a shape the caller accepts within
    /// <paramref name="maxDistance"/> (unit <paramref name="direction"/>). <paramref name="accept"/> sees every
    /// ray-castable leaf first: it tests the shapes it handles itself, lowering <paramref name="ownBound"/> to its
    /// nearest hit, and returns whether the leaf's own ray test should run.
    /// </summary>
    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, LeafTest accept,
        ref float ownBound, out IDynamicTreeProxy? proxy, out JVector normal, out float distance)
    {
        proxy = null;
        normal = JVector.Zero;
        distance = maxDistance;
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return false;
        }

        var flat = Vector128.Create(
            direction.X * direction.X < FlatAxisSquared ? -1 : 0,
            direction.Y * direction.Y < FlatAxisSquared ? -1 : 0,
            direction.Z * direction.Z < FlatAxisSquared ? -1 : 0,
            -1).AsSingle();
        var from = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);

        // Flat axes divide by one (their result is replaced), so no lane makes a NaN.
        var along = Vector128.ConditionalSelect(flat, Vector128<float>.One, Vector128.Create(direction.X, direction.Y, direction.Z, 1f));
        JVector rayOrigin = origin;
        JVector rayDirection = direction;
        var nodes = tree.Nodes;
        var found = false;
        var stack = _stack;
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.IsLeaf)
            {
                if (node.Proxy is not IRayCastable castable || !accept(node.Proxy))
                {
                    continue;
                }

                if (castable.RayCast(in rayOrigin, in rayDirection, out var n, out var lambda) && lambda < distance && n != JVector.Zero)
                {
                    proxy = node.Proxy;
                    normal = n;
                    distance = lambda;
                    found = true;
                }

                continue;
            }

            var bound = MathF.Min(distance, ownBound);
            var leftHit = Enter(in nodes[node.Left].ExpandedBox, from, along, flat, out var leftEnter) && !(leftEnter > bound);
            var rightHit = Enter(in nodes[node.Right].ExpandedBox, from, along, flat, out var rightEnter) && !(rightEnter > bound);
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref _stack, stack.Length * 2);
                stack = _stack;
            }

            if (leftHit && rightHit)
            {
                // The nearer child goes on top.
                var leftFirst = leftEnter < rightEnter;
                stack[count++] = leftFirst ? node.Right : node.Left;
                stack[count++] = leftFirst ? node.Left : node.Right;
            }
            else if (leftHit)
            {
                stack[count++] = node.Left;
            }
            else if (rightHit)
            {
                stack[count++] = node.Right;
            }
        }

        return found;
    }

    /// <summary>The slab test of one box: whether the ray meets it, and where it enters (never before the origin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enter(in TreeBox box, Vector128<float> from, Vector128<float> along, Vector128<float> flat, out float enter)
    {
        var min = Vector128.LoadUnsafe(ref Unsafe.As<JVector, float>(ref Unsafe.AsRef(in box.Min)));
        var max = Vector128.LoadUnsafe(ref Unsafe.As<JVector, float>(ref Unsafe.AsRef(in box.Max)));
        var t0 = (min - from) / along;
        var t1 = (max - from) / along;
        var near = Vector128.ConditionalSelect(flat, Vector128.Create(float.NegativeInfinity), Vector128.MinNative(t0, t1));
        var far = Vector128.ConditionalSelect(flat, Vector128.Create(float.PositiveInfinity), Vector128.MaxNative(t0, t1));

        // On a flat axis the origin must lie between the box's faces (the fourth lane is not an axis).
        var outside = Vector128.BitwiseOr(Vector128.LessThan(from, min), Vector128.GreaterThan(from, max));
        if ((Vector128.ExtractMostSignificantBits(Vector128.BitwiseAnd(outside, flat)) & 0b111) != 0)
        {
            enter = 0f;
            return false;
        }

        enter = MathF.Max(MathF.Max(0f, near.GetElement(0)), MathF.Max(near.GetElement(1), near.GetElement(2)));
        var exit = MathF.Min(MathF.Min(float.MaxValue, far.GetElement(0)), MathF.Min(far.GetElement(1), far.GetElement(2)));
        return enter <= exit;
    }
}
