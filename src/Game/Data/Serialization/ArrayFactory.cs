namespace Curbside.Game.Data;

/// <summary>Creates the arrays a document describes, refusing shapes that differ from the stored array type.</summary>
internal static class ArrayFactory
{
    /// <summary>A one-dimensional array of the shape's type with <paramref name="count"/> elements from <paramref name="lowerBound"/>.</summary>
    public static Array CreateSingle(TypeShape shape, int count, int lowerBound)
    {
        var arrayType = shape.Type;
        var array = lowerBound == 0 && arrayType.IsSZArray
            ? shape.NewZeroBasedArray(count)
            : Array.CreateInstance(arrayType.GetElementType()!, [count], [lowerBound]);
        if (array.GetType() != arrayType)
            throw new DocumentFormatException($"array stored as {arrayType.FullName} with lower bound {lowerBound}");
        return array;
    }

    /// <summary>A multi-dimensional array of <paramref name="arrayType"/>; the caller has checked the rank and the total size.</summary>
    public static Array CreateMulti(Type arrayType, int[] lengths, int[] lowerBounds) =>
        Array.CreateInstance(arrayType.GetElementType()!, lengths, lowerBounds);
}
