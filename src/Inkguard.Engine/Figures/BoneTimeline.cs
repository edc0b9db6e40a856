using System.Numerics;

namespace Inkguard.Engine.Figures;

/// <summary>
/// The keys of one bone in an animation. Rotation keys add degrees to the rest rotation, offset keys
/// add to the rest position, scale keys multiply the rest scale. A missing channel keeps the rest value.
/// </summary>
public sealed class BoneTimeline
{
    public readonly string bone;
    internal int boneIndex = -1;
    public Keyframe<float>[]? rotation;
    public Keyframe<Vector2>[]? offset;
    public Keyframe<Vector2>[]? scale;

    public BoneTimeline(string bone) => this.bone = bone;

    /// <summary>Writes the bone's pose at <paramref name="time"/> over its rest pose.</summary>
    public void Apply(in BonePose rest, float time, ref BonePose pose)
    {
        pose.rotation = rotation is null ? rest.rotation : rest.rotation + KeyCurves.Sample(rotation, time);
        pose.position = offset is null ? rest.position : rest.position + KeyCurves.Sample(offset, time);
        pose.scale = scale is null ? rest.scale : rest.scale * KeyCurves.Sample(scale, time);
    }
}
