using System.Globalization;
using System.Text;

namespace Inkguard.Engine.Physics;

// What decides a step's outcome, exactly: for proving that work outside play leaves play bit for bit the same.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Appends one line per Aether body, in the order the solver walks them: its type, the exact bits of its position,
    /// angle and velocities, and each fixture's broad-phase proxy ids (which order new contacts), then the contact count.
    /// </summary>
    public void AppendSolverState(StringBuilder into)
    {
        foreach (var body in world.BodyList)
        {
            into.Append((int)body.BodyType).Append(' ')
                .Append(Bits(body.Position.X)).Append(',').Append(Bits(body.Position.Y)).Append(' ')
                .Append(Bits(body.Rotation)).Append(' ')
                .Append(Bits(body.LinearVelocity.X)).Append(',').Append(Bits(body.LinearVelocity.Y)).Append(' ')
                .Append(Bits(body.AngularVelocity)).Append(" proxies");
            foreach (var fixture in body.FixtureList)
                for (int p = 0; p < fixture.ProxyCount; p++) into.Append(' ').Append(fixture.Proxies[p].ProxyId);
            into.Append('\n');
        }
        into.Append("contacts ").Append(world.ContactCount).Append('\n');
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
