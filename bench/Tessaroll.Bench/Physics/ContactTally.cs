using nkast.Aether.Physics2D.Dynamics;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// Counts, step by step, the contacts a set of balls is in: all of them (the pairs whose boxes overlap, which
/// continuous collision checks and Aether allocates for) and the touching ones (the solver's work).
/// </summary>
internal sealed class ContactTally
{
    public long Steps { get; private set; }

    public long Contacts { get; private set; }

    public long Touching { get; private set; }

    public double ContactsPerStep => Steps == 0 ? 0 : (double)Contacts / Steps;

    public double TouchingPerStep => Steps == 0 ? 0 : (double)Touching / Steps;

    /// <summary>Adds one step's counts.</summary>
    public void Count(IEnumerable<Body> balls)
    {
        Steps++;
        foreach (var ball in balls)
        {
            for (var edge = ball.ContactList; edge is not null; edge = edge.Next)
            {
                Contacts++;
                if (edge.Contact.IsTouching) Touching++;
            }
        }
    }
}
