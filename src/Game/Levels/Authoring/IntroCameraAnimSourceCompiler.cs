using System.Text.Json;
using Curbside.Game.Cameras.Intro;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// An intro flight source (JSON) into an <see cref="IntroCameraAnimData"/>; each track present moves:
/// <code>{ "yaw": { "start": 150, "speed": 0.4 }, "pitch": { "start": 50, "speed": 0.5 },
///   "distance": { "start": 45, "speed": 0.45 }, "targetOffset": { "start": [0, 0, 14], "speed": 0.5 } }</code>
/// </summary>
internal static class IntroCameraAnimSourceCompiler
{
    private static readonly string[] RootKeys = ["yaw", "pitch", "distance", "targetOffset"];
    private static readonly string[] TrackKeys = ["start", "speed"];

    public static IntroCameraAnimData Compile(JsonElement root, string name)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var anim = new IntroCameraAnimData { Name = name };
        if (Track(properties, "yaw") is { } yaw)
            (anim.YawAnimEnable, anim.YawAngleStart, anim.YawSpeed) = (true, SourceJson.Float(yaw.Start, "yaw/start"), yaw.Speed);
        if (Track(properties, "pitch") is { } pitch)
            (anim.PitchAnimEnable, anim.PitchAngleStart, anim.PitchSpeed) = (true, SourceJson.Float(pitch.Start, "pitch/start"), pitch.Speed);
        if (Track(properties, "distance") is { } distance)
            (anim.DistanceAnimEnable, anim.DistanceStart, anim.DistanceSpeed) = (true, SourceJson.Float(distance.Start, "distance/start"), distance.Speed);
        if (Track(properties, "targetOffset") is { } offset)
        {
            anim.TargetOffsetAnimEnable = true;
            anim.TargetOffsetStart = new Data.TransformValue { Position = SourceJson.Vector(offset.Start, "targetOffset/start") };
            anim.TargetOffsetSpeed = offset.Speed;
        }
        return anim;
    }

    // A track's start (left for the caller to read in its own form) and its clock rate, which must be positive.
    private static (JsonElement Start, float Speed)? Track(List<(string Key, JsonElement Value)> properties, string key)
    {
        if (SourceJson.Find(properties, key) is not { } track)
            return null;
        var fields = SourceJson.Object(track, key, TrackKeys);
        var speed = SourceJson.Float(SourceJson.Required(fields, "speed", key), key + "/speed");
        if (!(speed > 0f))
            throw new ContentSourceException(key + "/speed", $"must be above 0 (the track would never arrive), not {speed}");
        return (SourceJson.Required(fields, "start", key), speed);
    }
}
