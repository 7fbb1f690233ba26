/*
 * Turns a clip time into a value and writes it to one bound object. Apply picks the last key
 * reached, blends numbers towards the next key, and writes through the binding that TrackBinder
 * resolved. Scale and offset build on the binding's resting pose, so repeated calls do not
 * accumulate. Playback leaves the track unchanged, so animators can share it; the last picture
 * written is kept in each binding.
 */
using System.Numerics;

namespace Castra.Platform;

public enum AnimatedProperty { Scale, Offset, Opacity, Rotation, Sprite }

/// <summary>Keyframes of one property of one object; numbers interpolate with the track's ease, pictures step.</summary>
internal sealed class AnimationTrack
{
    private readonly float[] times;
    /// <summary>
    /// Offset uses both components; scale, opacity and rotation use X alone.
    /// </summary>
    private readonly Vector2[] values;
    private readonly string[] sprites;

    public AnimationTrack(AnimatedProperty property, string path, Ease ease, float[] times, Vector2[] values, string[] sprites)
    {
        if (times.Length == 0) throw new ArgumentException("A track needs at least one key", nameof(times));
        // Strictly rising times keep the divisor in ValueAt above zero; the negated test also
        // rejects NaN next to another key.
        for (var i = 1; i < times.Length; i++)
            if (!(times[i] > times[i - 1])) throw new ArgumentException("Key times must increase", nameof(times));
        Property = property;
        Path = path;
        Ease = ease;
        this.times = times;
        this.values = values;
        this.sprites = sprites;
    }

    public AnimatedProperty Property { get; }

    /// <summary>Child names from the animator's object, "/"-separated; "" is the object itself.</summary>
    public string Path { get; }

    public Ease Ease { get; }
    public bool NeedsTarget => Property is AnimatedProperty.Opacity or AnimatedProperty.Rotation or AnimatedProperty.Sprite;

    public void Apply(float time, ref TrackBinding binding)
    {
        // A path that matched no child leaves a default binding, so the track does nothing.
        if (binding.Object == null) return;
        switch (Property)
        {
            case AnimatedProperty.Scale:
                binding.Object.LocalScale = binding.Rest.Scale * ValueAt(time).X;
                break;
            case AnimatedProperty.Offset:
                var offset = ValueAt(time);
                if (binding.Rect != null) binding.Rect.AnchoredPosition = binding.Rest.Anchored + offset;
                else binding.Object.LocalPosition = binding.Rest.Position + new Vector3(offset, 0);
                break;
            case AnimatedProperty.Opacity:
                if (binding.Target != null) binding.Target.Opacity = ValueAt(time).X;
                break;
            case AnimatedProperty.Rotation:
                if (binding.Target != null) binding.Target.Rotation = ValueAt(time).X;
                break;
            case AnimatedProperty.Sprite:
                var sprite = sprites[KeyAt(time)];
                // Only a change of frame is written, so a drawer can reload its picture on change alone.
                if (binding.Target != null && !ReferenceEquals(sprite, binding.LastSprite))
                {
                    binding.Target.SpritePath = sprite;
                    binding.LastSprite = sprite;
                }
                break;
        }
    }

    private int KeyAt(float time)
    {
        // A time before the first key also gives index 0. With keys at 0, 0.1 and 0.2, time 0.1
        // gives index 1.
        var index = 0;
        while (index + 1 < times.Length && times[index + 1] <= time) index++;
        return index;
    }

    private Vector2 ValueAt(float time)
    {
        var index = KeyAt(time);
        // Outside the keys the nearest end value holds.
        if (index + 1 >= times.Length || time <= times[index]) return values[index];
        // Keys (0, 0.2) and (0.3, 1) at time 0.15 give progress 0.5, which is 0.6 with linear
        // ease.
        var progress = (time - times[index]) / (times[index + 1] - times[index]);
        return Vector2.Lerp(values[index], values[index + 1], Easing.Apply(Ease, progress));
    }
}
