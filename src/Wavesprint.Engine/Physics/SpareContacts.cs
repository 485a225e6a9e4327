using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactListHead = nkast.Aether.Physics2D.Dynamics.Contacts.ContactListHead;

namespace Wavesprint.Engine;

/// <summary>
/// Fills the simulation's pool of spare contacts when the world is made. It makes a new contact whenever a pair of
/// shapes first overlaps and its pool is empty, so without spares the pool only grows to the most pairs seen at once
/// by allocating in the middle of a race. A spare is reset when it is taken, like any contact handed back to the pool.
/// </summary>
internal static class SpareContacts
{
    public static int Fill(ContactManager manager, int count)
    {
        try
        {
            var pool = PoolOf(manager);
            for (var i = 0; i < count; i++)
            {
                var spare = NewContact(null, 0, null, 0);
                SetNext(spare, pool.Next);
                SetNext(pool, spare);
            }

            return count;
        }
        catch (MissingMemberException)
        {
            // Another version of the library: contacts are then made as they are first needed.
            return 0;
        }
    }

    /// <summary>Contacts waiting in the pool.</summary>
    public static int Count(ContactManager manager)
    {
        var pool = PoolOf(manager);
        var n = 0;
        for (AContact? c = pool.Next; c is not null && c != pool; c = c.Next)
        {
            n++;
        }

        return n;
    }

    // A contact made with no shapes is what the pool holds after a contact ends.
    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern AContact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(AContact contact, AContact? next);
}
