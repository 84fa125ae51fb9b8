/*
 * Applies the "joint" section to the car's CharacterJoint, creating the joint if there is none.
 * Each property is copied to a local, offered to the reader and written back, while the Spring and
 * Limit helpers rebuild the limit structs from their current values plus the overrides. The
 * auto-configure flag has to be settled first, because it decides whether the connected anchor and
 * swing axis are read.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Setup;

public static partial class SetupLoader
{
    /// <summary>
    /// Adds a joint even if no key parses, so callers should check for the section first, as
    /// LoadSetup does.
    /// </summary>
    internal static void LoadJoint(SetupReader reader, SceneObject car)
    {
        const string section = "joint";
        var joint = car.GetComponent<CharacterJoint>() ?? car.AddComponent<CharacterJoint>();
        var v = joint.Anchor;
        if (reader.Vector("anchor", section, ref v))
            joint.Anchor = v;
        v = joint.Axis;
        if (reader.Vector("axis", section, ref v))
            joint.Axis = v;
        var flag = joint.AutoConfigureConnectedAnchor;
        if (reader.Boolean("autoConfigureConnectedAnchor", section, ref flag))
            joint.AutoConfigureConnectedAnchor = flag;
        // Tests the joint's value after the override above, so a text that turns
        // auto-configuration off can give "connectedAnchor" and "swingAxis" in the same load.
        // While it is on, both keys are ignored.
        if (!joint.AutoConfigureConnectedAnchor)
        {
            v = joint.ConnectedAnchor;
            if (reader.Vector("connectedAnchor", section, ref v))
                joint.ConnectedAnchor = v;
            v = joint.SwingAxis;
            if (reader.Vector("swingAxis", section, ref v))
                joint.SwingAxis = v;
        }
        // Assigned unconditionally: with no matching keys the helper returns a struct with the
        // same values.
        joint.TwistLimitSpring = Spring(reader, "twistLimitSpring", joint.TwistLimitSpring);
        joint.LowTwistLimit = Limit(reader, "lowTwistLimit", joint.LowTwistLimit);
        joint.HighTwistLimit = Limit(reader, "highTwistLimit", joint.HighTwistLimit);
        joint.SwingLimitSpring = Spring(reader, "swingLimitSpring", joint.SwingLimitSpring);
        joint.Swing1Limit = Limit(reader, "swing1Limit", joint.Swing1Limit);
        joint.Swing2Limit = Limit(reader, "swing2Limit", joint.Swing2Limit);
        flag = joint.EnableProjection;
        if (reader.Boolean("enableProjection", section, ref flag))
            joint.EnableProjection = flag;
        var number = joint.ProjectionDistance;
        if (reader.Number("projectionDistance", section, ref number))
            joint.ProjectionDistance = number;
        number = joint.ProjectionAngle;
        if (reader.Number("projectionAngle", section, ref number))
            joint.ProjectionAngle = number;
        flag = joint.EnableCollision;
        if (reader.Boolean("enableCollision", section, ref flag))
            joint.EnableCollision = flag;
        flag = joint.EnablePreprocessing;
        if (reader.Boolean("enablePreprocessing", section, ref flag))
            joint.EnablePreprocessing = flag;
    }

    /// <summary>
    /// The suffix is appended to the full property name, so the prefix "twistLimitSpring" reads
    /// "twistLimitSpringSpring" and "twistLimitSpringDamper".
    /// </summary>
    private static SoftJointLimitSpring Spring(SetupReader reader, string prefix, SoftJointLimitSpring spring)
    {
        var s = spring.Spring;
        var d = spring.Damper;
        reader.Number(prefix + "Spring", "joint", ref s);
        reader.Number(prefix + "Damper", "joint", ref d);
        return new SoftJointLimitSpring(s, d);
    }

    /// <summary>
    /// Keys double up in the same way: "lowTwistLimit" reads "lowTwistLimitLimit",
    /// "lowTwistLimitBounciness" and "lowTwistLimitContactDistance". Parts without a key keep their
    /// current value.
    /// </summary>
    private static SoftJointLimit Limit(SetupReader reader, string prefix, SoftJointLimit limit)
    {
        var l = limit.Limit;
        var b = limit.Bounciness;
        var c = limit.ContactDistance;
        reader.Number(prefix + "Limit", "joint", ref l);
        reader.Number(prefix + "Bounciness", "joint", ref b);
        reader.Number(prefix + "ContactDistance", "joint", ref c);
        return new SoftJointLimit(l, b, c);
    }
}
