namespace Tessera.Engine.Physics;

/// <summary>Two colliders in contact, the older one first, so a pair has one spelling and one order.</summary>
internal readonly record struct ContactPair(Collider2D First, Collider2D Second)
{
    public static readonly Comparison<ContactPair> ByCreation = Compare;

    public static ContactPair Of(Collider2D a, Collider2D b) =>
        a.CreationIndex < b.CreationIndex ? new ContactPair(a, b) : new ContactPair(b, a);

    public static int Compare(ContactPair x, ContactPair y)
    {
        var first = x.First.CreationIndex.CompareTo(y.First.CreationIndex);
        return first != 0 ? first : x.Second.CreationIndex.CompareTo(y.Second.CreationIndex);
    }
}
