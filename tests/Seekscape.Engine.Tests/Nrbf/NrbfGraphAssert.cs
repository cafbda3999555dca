/*
 * Walks two graphs in step and fails at the first difference, naming the path to it. Equivalent
 * starts a fresh instance; Run takes pairs off a work stack and hands them to Compare, which
 * checks one pair and pushes its children back through CompareClass or CompareElements.
 * SameIdentity keeps two maps between the graphs, which prove that sharing matches and stop the
 * walk on cycles.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>
/// Compares a graph read back with the graph written: same names, members, types and values,
/// and the same sharing (one written object is one read object, two are two). Value-type classes
/// have no identity and read back with <see cref="NrbfClassValue.IsValueType"/> false.
/// </summary>
internal sealed class NrbfGraphAssert
{
    /// <summary>
    /// Keys go by reference: two string objects with equal text are two entries, which is what
    /// tells sharing from mere equality.
    /// </summary>
    private readonly Dictionary<NrbfValue, NrbfValue> _seen = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The opposite direction, needed to notice two written objects that were merged into one on
    /// reading.
    /// </summary>
    private readonly Dictionary<NrbfValue, NrbfValue> _seenBack = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Pending pairs live on the heap, so graph depth does not use up the call stack. The last pair
    /// pushed is compared first, so later members and elements are visited before earlier ones.
    /// </summary>
    private readonly Stack<(NrbfValue? Expected, NrbfValue? Actual, Path Path)> _work = new();

    public static void Equivalent(NrbfValue expected, NrbfValue actual) => new NrbfGraphAssert().Run(expected, actual);

    private void Run(NrbfValue expected, NrbfValue actual)
    {
        _work.Push((expected, actual, new Path(null, "root")));
        while (_work.TryPop(out (NrbfValue? Expected, NrbfValue? Actual, Path Path) item))
        {
            Compare(item.Expected, item.Actual, item.Path);
        }
    }

    private void Compare(NrbfValue? expected, NrbfValue? actual, Path path)
    {
        // Two nulls match and end this branch; a null on one side only is a failure.
        if (expected is null || actual is null)
        {
            if (expected is not null || actual is not null)
            {
                Assert.Fail($"{path}: expected {Show(expected)}, read {Show(actual)}");
            }
            return;
        }
        // Primitives are compared by value and kept out of the identity maps, because the same
        // number in two places says nothing about sharing.
        if (expected is NrbfPrimitive primitive)
        {
            Assert.Equal(primitive, actual);
            return;
        }
        // The short circuit keeps value-type classes out of the maps, so such a pair is compared
        // again wherever it is met.
        if (expected is not NrbfClassValue { IsValueType: true } && !SameIdentity(expected, actual, path))
        {
            return;
        }
        switch (expected)
        {
            case NrbfString text:
                Assert.Equal(text.Value, Assert.IsType<NrbfString>(actual).Value);
                break;
            case NrbfClassValue classValue:
                CompareClass(classValue, Assert.IsType<NrbfClassValue>(actual), path);
                break;
            case NrbfPrimitiveArray array:
                var readArray = Assert.IsType<NrbfPrimitiveArray>(actual);
                Assert.Equal(array.ElementType, readArray.ElementType);
                // Boxing the elements lets arrays of different primitive types go through one
                // comparison, element by element and in order.
                Assert.Equal(array.Values.Cast<object>(), readArray.Values.Cast<object>());
                break;
            case NrbfStringArray array:
                CompareElements(array.Elements, Assert.IsType<NrbfStringArray>(actual).Elements, path);
                break;
            case NrbfObjectArray array:
                var objects = Assert.IsType<NrbfObjectArray>(actual);
                Assert.Equal(array.ElementType, objects.ElementType);
                CompareElements(array.Elements, objects.Elements, path);
                break;
        }
    }

    /// <summary>True when this pair is new and must be compared; false when it was already compared.</summary>
    private bool SameIdentity(NrbfValue expected, NrbfValue actual, Path path)
    {
        bool known = _seen.TryGetValue(expected, out NrbfValue? earlier);
        bool knownBack = _seenBack.TryGetValue(actual, out NrbfValue? earlierBack);
        // Both objects must be new, or both already paired with each other. If written A and B
        // were both read as X, the pair (A, X) is stored first; at (B, X) B is unknown but X is
        // known, so the test fails.
        if (known != knownBack || (known && !(ReferenceEquals(earlier, actual) && ReferenceEquals(earlierBack, expected))))
        {
            Assert.Fail($"{path}: sharing differs between the written and the read graph");
        }
        if (known)
        {
            return false;
        }
        // The pair is stored before its children are compared, so a cycle that leads back here
        // finds it known and stops.
        _seen.Add(expected, actual);
        _seenBack.Add(actual, expected);
        return true;
    }

    private void CompareClass(NrbfClassValue expected, NrbfClassValue actual, Path path)
    {
        Assert.Equal(expected.TypeName, actual.TypeName);
        Assert.Equal(expected.LibraryName, actual.LibraryName);
        Assert.Equal(expected.PlainName, actual.PlainName);
        Assert.False(actual.IsValueType);
        // Comparing the two name sequences also proves equal counts, so the loop below can index
        // both member lists with the same i.
        Assert.Equal(expected.Members.Select(m => m.Name), actual.Members.Select(m => m.Name));
        for (int i = 0; i < expected.Members.Count; i++)
        {
            NrbfMember member = expected.Members[i];
            var memberPath = new Path(path, "." + member.Name);
            // A null shows nothing of its declaration, and a primitive in an object member reads as its own type.
            if (member.Value is not null && member.Type != NrbfMemberType.Object && member.Type != actual.Members[i].Type)
            {
                Assert.Fail($"{memberPath}: declared {member.Type}, read {actual.Members[i].Type}");
            }
            // Children are queued, not compared here; a recursive call would bring back the depth
            // limit that the stack avoids.
            _work.Push((member.Value, actual.Members[i].Value, memberPath));
        }
    }

    private void CompareElements(NrbfValue?[] expected, NrbfValue?[] actual, Path path)
    {
        // Must come before the loop, which indexes the read array by the length of the written
        // one.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            _work.Push((expected[i], actual[i], new Path(path, $"[{i}]")));
        }
    }

    private static string Show(NrbfValue? value) => value?.ToString() ?? "null";

    /// <summary>Where a value sits, spelled out only for a failure (deep graphs would otherwise build huge strings).</summary>
    private sealed record Path(Path? Parent, string Step)
    {
        public override string ToString()
        {
            // Steps are collected from the value up towards the root, and the stack turns them
            // round so the text reads downwards. Only the 12 innermost are kept: a path of 20
            // steps loses its first 8, "root" included.
            var steps = new Stack<string>();
            for (Path? at = this; at is not null && steps.Count < 12; at = at.Parent)
            {
                steps.Push(at.Step);
            }
            return string.Concat(steps);
        }
    }
}
