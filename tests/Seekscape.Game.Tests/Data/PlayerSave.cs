using System.Diagnostics;
using System.Text;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Tests.Data;

/// <summary>Save files of a player with some gold and some won Classic levels, whole or with one flipped bit.</summary>
internal static class PlayerSave
{
    public static byte[] Bytes(int gold, int completed)
    {
        NrbfClassValue user = NrbfClassValue.ForClass(nameof(UserData), SaveFormat.GameLibrary).AddPrimitive("_gold", NrbfPrimitive.Of(gold));
        var data = new GameData { user = UserData.FromNrbf(new SavedRecord(user, "user", [])) };
        for (int i = 0; i < completed; i++)
        {
            data.levelDataClassicSave.Add(new LevelDataSave { levelKey = "won" + i, isUnlocked = true, isCompleted = true, listCollectedItem = [] });
        }

        return NrbfWriter.ToBytes(data.ToNrbf());
    }

    /// <summary>The bytes with every occurrence of <paramref name="from"/> turned into <paramref name="to"/>, a text of the same length one bit away.</summary>
    public static byte[] Renamed(byte[] bytes, string from, string to)
    {
        Debug.Assert(from.Length == to.Length);
        byte[] find = Encoding.ASCII.GetBytes(from);
        byte[] copy = (byte[])bytes.Clone();
        int found = 0;
        for (int at = copy.AsSpan().IndexOf(find); at >= 0; at = Next(copy, find, at))
        {
            Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
            found++;
        }

        return found > 0 ? copy : throw new ArgumentException(from + " is not in the save", nameof(from));
    }

    /// <summary>The bytes with the class record named <paramref name="className"/> renamed (its last letter one bit off).</summary>
    public static byte[] ClassRenamed(byte[] bytes, string className)
    {
        // A class record: its kind (5), its id (4 bytes), then its name with a one-byte length.
        byte[] name = [(byte)className.Length, .. Encoding.ASCII.GetBytes(className)];
        byte[] copy = (byte[])bytes.Clone();
        for (int at = 5; at + name.Length <= copy.Length; at++)
        {
            if (copy[at - 5] == 5 && copy.AsSpan(at, name.Length).SequenceEqual(name))
            {
                copy[at + name.Length - 1] ^= 1;
                return copy;
            }
        }

        throw new ArgumentException(className + " has no class record in the save", nameof(className));
    }

    private static int Next(byte[] bytes, byte[] find, int after)
    {
        int next = bytes.AsSpan(after + 1).IndexOf(find);
        return next < 0 ? -1 : after + 1 + next;
    }
}
