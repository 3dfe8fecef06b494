/*
 * Fails a test when two points lie farther apart, in a straight line, than the tolerance.
 */
using System.Numerics;

namespace Quillfen.Platform.Tests;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual}");
    }
}
