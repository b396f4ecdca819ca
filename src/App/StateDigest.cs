using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace App;

/// <summary>
/// A hash of every scene object's name, activity and world pose: two runs with the same seed and
/// input must give the same digest. Whatever feeds the input (the self-playing player) is left out: a run it
/// played and the replay of its recording are the same game.
/// </summary>
public static class StateDigest
{
    public static string Compute(Runtime runtime)
    {
        var sb = new StringBuilder();
        sb.Append(runtime.Scenes.ActiveSceneName).Append('|').Append(runtime.Clock.FrameCount).Append('\n');
        foreach (var root in runtime.RootObjects)
        {
            if (root.GetComponent<IInputFeeder>() != null) continue;
            Append(sb, root.Transform, 0);
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(hash, 0, 12).ToLowerInvariant();
    }

    private static void Append(StringBuilder sb, Transform t, int depth)
    {
        var o = t.SceneObject;
        var p = t.Position;
        var r = t.Rotation;
        sb.Append(depth).Append(' ').Append(o.Name).Append(' ').Append(o.ActiveSelf ? '1' : '0');
        foreach (var f in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
            sb.Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture));
        sb.Append('\n');
        for (int i = 0; i < t.ChildCount; i++) Append(sb, t.GetChild(i), depth + 1);
    }
}
