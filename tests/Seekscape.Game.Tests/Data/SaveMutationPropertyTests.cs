/*
 * Checks what loading a save does when one bit of a recorded name is wrong. One filled GameData is
 * written to NRBF bytes once, and NamePositions finds the offsets at which its names' characters
 * lie. Each sample flips one bit at one of those offsets in a clone, then passes it to Read, which
 * decodes the bytes and builds a GameData. A result with no damage listed must match the original
 * after TakenOver has reduced both to the parts a load keeps. The static fields are shared by the
 * samples and must stay unmodified.
 */
using CsCheck;
using Seekscape.Engine.Nrbf;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

/// <summary>
/// Saves that still decode after a bit flipped in one of their names (a member, a class, a type):
/// whatever the flip renamed, the game either refuses the file, lists it as damaged, or gets back
/// exactly what the file held. Progress never goes silently.
/// </summary>
public class SaveMutationPropertyTests
{
    /// <summary>
    /// Static initializers run in the order they are written: Bytes needs Original, and NameBytes
    /// needs both, so these three lines can't be reordered.
    /// </summary>
    private static readonly GameData Original = Sample();
    private static readonly byte[] Bytes = NrbfWriter.ToBytes(Original.ToNrbf());
    private static readonly int[] NameBytes = NamePositions(Bytes, Original.ToNrbf());

    [Fact]
    public void A_renamed_member_class_or_type_is_refused_listed_or_changes_nothing_taken_over()
    {
        // The unflipped bytes must load completely and with nothing listed first; otherwise a
        // difference found below could come from the writer or reader and not from the flip.
        Assert.True(Read(Bytes, out GameData? whole, out IReadOnlyList<string> none));
        Assert.Empty(none);
        Assert.Equal(TakenOver(Original), TakenOver(whole!));

        int decoded = 0;
        int listed = 0;
        // Both generator ranges include their ends, hence Length - 1, and bits 0 to 7 cover a
        // whole byte.
        Gen.Select(Gen.Int[0, NameBytes.Length - 1], Gen.Int[0, 7]).Sample((which, bit) =>
        {
            // Bytes is the shared starting point, so the flip goes into a clone and no sample sees
            // the flip of another.
            byte[] bytes = (byte[])Bytes.Clone();
            // XOR with a one-bit mask changes just that bit: bit 5 gives the mask 32, which turns
            // "g" (0x67) into "G" (0x47).
            bytes[NameBytes[which]] ^= (byte)(1 << bit);
            if (!Read(bytes, out GameData? data, out IReadOnlyList<string> damaged))
            {
                return;
            }

            decoded++;
            // A listed save meets the property whatever its contents, so it is counted and not
            // compared.
            if (damaged.Count > 0)
            {
                listed++;
                return;
            }

            Assert.True(TakenOver(Original) == TakenOver(data!), $"byte {NameBytes[which]} bit {bit} changed the game without a word");
        }, iter: 5_000);

        // The property is only worth something when flips get past the decoder and some are caught.
        Assert.True(decoded > 100 && listed > 50, $"{decoded} decoded, {listed} listed");
    }

    /// <summary>
    /// Succeeds when both stages do. The &amp;&amp; keeps TryFromNrbf from running without a
    /// decoded root, which is why both out values are set beforehand.
    /// </summary>
    private static bool Read(byte[] bytes, out GameData? data, out IReadOnlyList<string> damaged)
    {
        data = null;
        damaged = [];
        return NrbfReader.TryRead(bytes, out NrbfClassValue? root, out _) && GameData.TryFromNrbf(root, out data, out _, out damaged);
    }

    // What the load takes over, as the file's bytes of it: the parts it never takes over are set to
    // a new game's values first.
    private static string TakenOver(GameData data)
    {
        // Quests keep their amount and collected flag, achievements their amount and each
        // milestone's flag. The sample quest of 7 out of 9 with reward 5 is thus compared as 7 and
        // collected, and a flip that loses its maxAmount or Type counts as no change. Null arrays
        // stay null, so a lost array still differs from a filled one.
        var copy = new GameData
        {
            user = data.user,
            levelDataClassicSave = data.levelDataClassicSave,
            levelDataPairSave = data.levelDataPairSave,
            levelDataTimmingSave = data.levelDataTimmingSave,
            levelDataSpecialChallengeSave = data.levelDataSpecialChallengeSave,
            levelDataHardChallengeSave = data.levelDataHardChallengeSave,
            dataCollection = data.dataCollection,
            questDatas = data.questDatas?.Select(q => new QuestData { currentAmount = q.currentAmount, isCollected = q.isCollected }).ToArray(),
            achievementDatas = data.achievementDatas?.Select(a => new AchievementData
            {
                currentAmount = a.currentAmount,
                millestone = a.millestone?.Select(m => new MilestonesRewar { isCollected = m.isCollected }).ToArray(),
            }).ToArray(),
        };
        // Hex text lets the callers compare with ==, which on byte arrays would compare
        // references.
        return Convert.ToHexString(NrbfWriter.ToBytes(copy.ToNrbf()));
    }

    // Every member of the player set to something a new game lacks, and every list, map and quest filled.
    private static GameData Sample()
    {
        // The members come from a new UserData's own record, so a primitive member added there is
        // filled here without an edit.
        NrbfClassValue user = NrbfClassValue.ForClass(nameof(UserData), SaveFormat.GameLibrary);
        int next = 1;
        foreach (NrbfMember member in new UserData().ToNrbf().Members)
        {
            var value = (NrbfPrimitive)member.Value!;
            // Numbers and dates share the counter, so no two numbers are equal and swapped members
            // show up: the first number is 7, and a date following it falls on 2 January. Booleans
            // use up no count. The counter must be at most 31 when a date is reached, or the
            // DateTime constructor throws.
            user.AddPrimitive(member.Name, value.Type switch
            {
                NrbfPrimitiveType.Boolean => NrbfPrimitive.Of(true),
                NrbfPrimitiveType.DateTime => NrbfPrimitive.Of(NrbfDateTime.FromDateTime(new DateTime(2025, 1, next++, 8, 0, 0, DateTimeKind.Local))),
                _ => NrbfPrimitive.Of(next++ * 7),
            });
        }

        // Braces without "new" add to the collections a new GameData already holds, so those must
        // not be null.
        return new GameData
        {
            user = UserData.FromNrbf(new SavedRecord(user, "user", [])),
            levelDataClassicSave = { new LevelDataSave { levelKey = "c1", isUnlocked = true, isSelected = true, isCompleted = true, timeCountDown = 3.5f, listCollectedItem = [1, 4] } },
            levelDataPairSave = { new LevelDataSave { levelKey = "p1", isUnlocked = true, isCompleted = true, listCollectedItem = [2] } },
            levelDataTimmingSave = { new LevelDataSave { levelKey = "t1", isUnlocked = true, timeCountDown = 9f, listCollectedItem = [0] } },
            levelDataSpecialChallengeSave = { new LevelDataSave { levelKey = "s1", isUnlocked = true, isSelected = true, listCollectedItem = [5] } },
            levelDataHardChallengeSave = { new LevelDataSave { levelKey = "h1", isCompleted = true, listCollectedItem = [6] } },
            questDatas = [new QuestData { Type = QuestType.FoundItems, currentAmount = 7, maxAmount = 9, rewardAmount = 5, isCollected = true }],
            achievementDatas = [new AchievementData { Type = QuestType.UserGold, currentAmount = 11, millestone = [new MilestonesRewar { maxAmount = 3, rewardAmount = 2, isCollected = true }] }],
            dataCollection = { [2] = [7, 9] },
        };
    }

    // The bytes of every name the file records: class, type, member and library names, each a
    // length-prefixed text. The texts of values (level keys) are left alone.
    private static int[] NamePositions(byte[] bytes, NrbfClassValue root)
    {
        // The walk below gathers type and member names, so the library name is put in by hand.
        var names = new HashSet<string>(StringComparer.Ordinal) { SaveFormat.GameLibrary };
        var pending = new Stack<NrbfValue>([root]);
        // Compared by reference, so an object reached twice is walked once and a cycle ends, while
        // two separate records with equal contents are both walked.
        var seen = new HashSet<NrbfValue>(ReferenceEqualityComparer.Instance);
        while (pending.TryPop(out NrbfValue? value))
        {
            if (!seen.Add(value))
            {
                continue;
            }

            if (value is NrbfClassValue record)
            {
                names.Add(record.TypeName);
                foreach (NrbfMember member in record.Members)
                {
                    names.Add(member.Name);
                    if (member.Value is { } child)
                    {
                        pending.Push(child);
                    }
                }
            }
            else if (value is NrbfObjectArray array)
            {
                foreach (NrbfValue? element in array.Elements)
                {
                    if (element is not null)
                    {
                        pending.Push(element);
                    }
                }
            }
        }

        var positions = new SortedSet<int>();
        foreach (string name in names)
        {
            byte[] text = System.Text.Encoding.UTF8.GetBytes(name);
            // The length is stored seven bits to a byte, low bits first, with the top bit set when
            // another byte follows: 300 becomes AC 02. Two bytes are enough up to 16383.
            byte[] prefix = text.Length < 128 ? [(byte)text.Length] : [(byte)(text.Length | 0x80), (byte)(text.Length >> 7)];
            byte[] prefixed = [.. prefix, .. text];
            for (int at = 0; at + prefixed.Length <= bytes.Length; at++)
            {
                // Matching the length together with the text keeps a short name from being found
                // inside a longer one.
                if (bytes.AsSpan(at, prefixed.Length).SequenceEqual(prefixed))
                {
                    // Starts behind the prefix, so flips hit characters and leave the recorded
                    // lengths intact.
                    for (int i = prefix.Length; i < prefixed.Length; i++)
                    {
                        positions.Add(at + i);
                    }
                }
            }
        }

        // Sorted and free of duplicates, so a drawn index stands for the same byte from run to
        // run.
        return [.. positions];
    }
}
