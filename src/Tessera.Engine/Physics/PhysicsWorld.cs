using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Physics;

/// <summary>
/// Axis-aligned trigger contacts between colliders. Once a frame it recomputes every collider's
/// bounds, finds the overlapping pairs with a sweep along x, and reports the pairs that ended, then
/// the pairs that began, each in creation order of the pair's colliders. Nothing is allocated per
/// step once the lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    // Edges that meet on paper differ by rounding once they pass through scaled transforms; an
    // overlap thinner than this is touching, not contact.
    private const float ContactSlop = 1e-5f;

    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _sweep = [];
    private readonly List<ContactPair> _ended = [];
    private readonly List<ContactPair> _begun = [];
    private List<ContactPair> _contacts = [];
    private List<ContactPair> _found = [];

    internal PhysicsWorld(ObjectRegistry objects)
    {
        objects.ComponentAdded += OnComponentAdded;
    }

    /// <summary>Pairs in contact as of the last physics step.</summary>
    internal int ContactCount => _contacts.Count;

    /// <summary>
    /// The active, enabled collider whose bounds hold the point, on a layer of the mask. When several
    /// do, the one nearest to the camera (smallest world z) wins; among equals, the newest.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask)
    {
        Collider2D? best = null;
        var bestZ = 0f;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0 || !c.Bounds.Contains(worldPoint))
            {
                continue;
            }
            var z = c.Transform.Position.Z;
            if (best is null || z <= bestZ)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>Frame step 3: bounds, then contact begin/end.</summary>
    internal void Step()
    {
        DropDestroyed();
        Refresh();
        SortByLeftEdge();
        FindOverlaps();
        _found.Sort(ContactPair.ByCreation);
        Compare(_contacts, _found);
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();

        // Handlers may enable, move or destroy colliders; that shows in the next step.
        for (var i = 0; i < _ended.Count; i++)
        {
            var pair = _ended[i];
            Notify(pair.First, pair.Second, begin: false);
            Notify(pair.Second, pair.First, begin: false);
        }
        for (var i = 0; i < _begun.Count; i++)
        {
            var pair = _begun[i];
            Notify(pair.First, pair.Second, begin: true);
            Notify(pair.Second, pair.First, begin: true);
        }
        _ended.Clear();
        _begun.Clear();
    }

    private void OnComponentAdded(Component component)
    {
        if (component is Collider2D collider)
        {
            _colliders.Add(collider);
            _sweep.Add(collider);
        }
    }

    private void DropDestroyed()
    {
        Compact(_colliders);
        Compact(_sweep);
    }

    private static void Compact(List<Collider2D> colliders)
    {
        var kept = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsDestroyed)
            {
                colliders[kept++] = colliders[i];
            }
        }
        colliders.RemoveRange(kept, colliders.Count - kept);
    }

    private void Refresh()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.StepTakesPart = c.IsActiveAndEnabled;
            if (c.StepTakesPart)
            {
                c.StepBounds = c.Bounds;
                c.StepBody = c.FindBody();
            }
        }
    }

    // Insertion sort: from one frame to the next the order barely changes, so this is close to linear.
    private void SortByLeftEdge()
    {
        for (var i = 1; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            var key = c.StepBounds.Min.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j].StepBounds.Min.X > key)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
    }

    private void FindOverlaps()
    {
        for (var i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            if (!a.StepTakesPart)
            {
                continue;
            }
            var reach = a.StepBounds.Max.X - ContactSlop;
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                if (b.StepBounds.Min.X >= reach)
                {
                    break; // every later collider starts further right
                }
                if (b.StepTakesPart && CanPair(a, b) && Overlap(a.StepBounds, b.StepBounds))
                {
                    _found.Add(ContactPair.Of(a, b));
                }
            }
        }
    }

    private static bool CanPair(Collider2D a, Collider2D b) =>
        (a.StepBody is not null || b.StepBody is not null)
        && a.StepBody != b.StepBody
        && (a.IsTrigger || b.IsTrigger);

    private static bool Overlap(Bounds2D a, Bounds2D b)
    {
        var shared = a.Intersection(b);
        return shared.X > ContactSlop && shared.Y > ContactSlop;
    }

    /// <summary>Both lists are sorted by creation; one walk finds what ended and what began.</summary>
    private void Compare(List<ContactPair> before, List<ContactPair> now)
    {
        var i = 0;
        var j = 0;
        while (i < before.Count || j < now.Count)
        {
            var order = i == before.Count ? 1 : j == now.Count ? -1 : ContactPair.Compare(before[i], now[j]);
            if (order < 0)
            {
                _ended.Add(before[i++]);
            }
            else if (order > 0)
            {
                _begun.Add(now[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }
    }

    /// <summary>
    /// Every awake behaviour on the collider's object that listens hears it, enabled or not, so that
    /// each one sees as many ends as begins.
    /// </summary>
    private static void Notify(Collider2D self, Collider2D other, bool begin)
    {
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsAwake: true, IsDestroyed: false } b || !BehaviourHooks.Of(b).Contacts)
            {
                continue;
            }
            if (begin)
            {
                b.OnContactBegin(other);
            }
            else
            {
                b.OnContactEnd(other);
            }
        }
    }
}
