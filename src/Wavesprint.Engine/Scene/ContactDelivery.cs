/*
 * Walks the target's components in list order and calls the one listener method that fits the
 * trigger flag, isolating each call's failure from the next.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Hands a contact or trigger entry to every live component of an object that listens for it.</summary>
internal static class ContactDelivery
{
    public static void Deliver(SceneObject target, Collider other, Vector3 point, bool trigger, CallbackErrors errors)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Read just before each call, so a component disabled by an earlier listener is
            // skipped; Live is set before the start step, so a contact can precede OnStart.
            if (!c.Live)
            {
                continue;
            }

            try
            {
                var start = AllocationTally.On ? AllocationTally.Now() : 0;
                if (trigger && c is ITriggerListener t)
                {
                    t.OnTriggerEntered(other);
                }
                else if (!trigger && c is IContactListener l)
                {
                    l.OnContactBegin(new Contact(other, point));
                }

                if (AllocationTally.On)
                {
                    AllocationTally.Add(c.GetType(), start);
                }
            }
            catch (Exception ex) when (!errors.Rethrow)
            {
                // Reached only when Rethrow is false; otherwise the exception leaves Deliver and
                // later components hear nothing.
                errors.Report(c, ex);
            }
        }
    }
}
