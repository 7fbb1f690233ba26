using System.Numerics;

namespace Castra.Platform;

/// <summary>Resolves the objects and drawn targets an animator's tracks write to, once per set.</summary>
internal sealed class TrackBinder
{
    private readonly List<RestPose> restPoses = [];

    public TrackBinding[][] Bind(AnimationSet set, SceneObject owner, Log log)
    {
        var result = new TrackBinding[set.States.Count][];
        for (var s = 0; s < result.Length; s++)
        {
            var tracks = set.States[s].Clip.Tracks;
            result[s] = new TrackBinding[tracks.Count];
            for (var t = 0; t < tracks.Count; t++) result[s][t] = Bind(tracks[t], set, owner, log);
        }
        return result;
    }

    private TrackBinding Bind(AnimationTrack track, AnimationSet set, SceneObject owner, Log log)
    {
        var target = Resolve(owner, track.Path);
        if (target == null)
        {
            log.Warning($"Animation set \"{set.Name}\" of {owner} animates \"{track.Path}\", which is not among its children");
            return default;
        }
        var drawn = target.GetComponent<IAnimationTarget>();
        if (track.NeedsTarget && drawn == null)
            log.Warning($"Animation set \"{set.Name}\" animates the {track.Property} of {target}, which has nothing drawn");
        var rect = target.GetComponent<UIRect>();
        return new TrackBinding { Object = target, Target = drawn, Rect = rect, Rest = RestPoseOf(target, rect) };
    }

    private static SceneObject? Resolve(SceneObject owner, string path)
    {
        var node = owner;
        if (path.Length == 0) return node;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part);
            if (node == null) return null;
        }
        return node;
    }

    // Taken the first time an object is bound, so replacing the set mid-animation keeps the true resting pose.
    private RestPose RestPoseOf(SceneObject target, UIRect? rect)
    {
        foreach (var pose in restPoses)
            if (pose.Object == target) return pose;
        var taken = new RestPose(target, target.LocalPosition, target.LocalScale, rect?.AnchoredPosition ?? Vector2.Zero);
        restPoses.Add(taken);
        return taken;
    }
}

/// <summary>What one track of an animator's set writes to, resolved once per set.</summary>
internal struct TrackBinding
{
    public SceneObject? Object;
    public IAnimationTarget? Target;
    public UIRect? Rect;
    public RestPose Rest;
    public string? LastSprite;
}

/// <summary>Where an animated object stands when no animation moves it; offsets and scale factors apply to this.</summary>
internal readonly record struct RestPose(SceneObject Object, Vector3 Position, Vector2 Scale, Vector2 Anchored);
