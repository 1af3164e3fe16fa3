using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class QuadTreeTests
{
    private static QuadTree<Box> Tree() => new(0f, 0f, 16f, 16f);

    [Fact]
    public void ThirdElementSplitsTheRootIntoItsQuarters()
    {
        QuadTree<Box> tree = Tree();
        var a = Box.At(2f, 2f);
        var b = Box.At(12f, 2f);
        var c = Box.At(2f, 12f);
        tree.Add(a);
        tree.Add(b);
        Assert.Equal(2, tree.RootQuad.Objects!.Count);
        Assert.Null(tree.RootQuad.TopLeftChild);

        tree.Add(c);

        QuadTreeNode<Box> root = tree.RootQuad;
        Assert.Empty(root.Objects!);
        Assert.Same(a, Assert.Single(root.TopLeftChild!.Objects!).Data);
        Assert.Same(b, Assert.Single(root.TopRightChild!.Objects!).Data);
        Assert.Same(c, Assert.Single(root.BottomLeftChild!.Objects!).Data);
        Assert.Equal(new Rect(8f, 8f, 8f, 8f), root.BottomRightChild!.QuadRect);
        Assert.Equal(3, root.Count);
    }

    [Fact]
    public void ElementAcrossTheCentreStaysInTheRoot()
    {
        QuadTree<Box> tree = Tree();
        var centre = new Box(new Rect(7f, 7f, 2f, 2f));
        tree.Add(centre);
        for (int i = 0; i < 10; i++)
        {
            tree.Add(Box.At(1f + i * 0.5f, 1f));
        }

        Assert.Contains(tree.RootQuad.Objects!, wrapper => wrapper.Data == centre);
    }

    [Fact]
    public void ElementTouchingAQuarterEdgeFromInsideStaysOneLevelUp()
    {
        QuadTree<Box> tree = Tree();
        var touching = new Box(new Rect(6f, 2f, 2f, 2f));
        tree.Add(Box.At(2f, 2f));
        tree.Add(Box.At(12f, 12f));
        tree.Add(touching);

        Assert.Contains(tree.RootQuad.Objects!, wrapper => wrapper.Data == touching);
    }

    [Fact]
    public void ElementPartlyOutsideIsHeldOnceInTheRootAndLeavesNoTrace()
    {
        QuadTree<Box> tree = Tree();
        var outside = new Box(new Rect(-1f, 3f, 2f, 2f));
        tree.Add(outside);
        tree.Add(Box.At(2f, 2f));
        tree.Add(Box.At(12f, 12f));

        Assert.Single(tree.RootQuad.Objects!, wrapper => wrapper.Data == outside);
        Assert.Single(tree.GetObjects(new Rect(-5f, -5f, 30f, 30f)), box => box == outside);

        Assert.True(tree.Remove(outside));
        Assert.DoesNotContain(tree.RootQuad.Objects!, wrapper => wrapper.Data == outside);
        Assert.Equal(2, tree.Count);
    }

    [Fact]
    public void MovingOutOfALeafRelocatesAndCollapsesTheEmptyLevel()
    {
        QuadTree<Box> tree = Tree();
        var a = Box.At(1f, 1f);
        var b = Box.At(3f, 1f);
        var c = Box.At(1f, 3f);
        var far = Box.At(12f, 12f);
        tree.Add(far);
        tree.Add(a);
        tree.Add(b);
        tree.Add(c);
        QuadTreeNode<Box> topLeft = tree.RootQuad.TopLeftChild!;
        Assert.NotNull(topLeft.TopLeftChild);

        foreach (Box box in new[] { a, b, c })
        {
            box.MoveTo(12f, 4f);
            Assert.True(tree.Move(box));
        }

        Assert.Null(topLeft.TopLeftChild);
        Assert.Equal(3, tree.RootQuad.TopRightChild!.Count);
        Assert.Equal(4, tree.GetObjects(new Rect(0f, 0f, 16f, 16f)).Count);
        Assert.Empty(tree.GetObjects(new Rect(0f, 0f, 7f, 7f)));
    }

    [Fact]
    public void RemovingTheLastElementsCollapsesLevelByLevel()
    {
        QuadTree<Box> tree = Tree();
        Box[] boxes = [Box.At(0.5f, 0.5f), Box.At(1.5f, 0.5f), Box.At(0.5f, 1.5f), Box.At(12f, 12f)];
        foreach (Box box in boxes)
        {
            tree.Add(box);
        }

        Assert.NotNull(tree.RootQuad.TopLeftChild!.TopLeftChild);
        for (int i = 0; i < 3; i++)
        {
            tree.Remove(boxes[i]);
        }

        Assert.Null(tree.RootQuad.TopLeftChild!.TopLeftChild);
        Assert.NotNull(tree.RootQuad.TopLeftChild);

        tree.Remove(boxes[3]);
        Assert.Null(tree.RootQuad.TopLeftChild);
        Assert.Equal(0, tree.RootQuad.Count);
    }

    [Fact]
    public void RectangleOnlyTouchingANodeFindsNothingThere()
    {
        QuadTree<Box> tree = Tree();
        tree.Add(Box.At(2f, 2f));
        tree.Add(Box.At(3f, 3f));
        tree.Add(Box.At(12f, 12f));

        Assert.Empty(tree.GetObjects(new Rect(8f, 0f, 8f, 8f)));
        Assert.Empty(tree.GetObjects(new Rect(2.5f, 0f, 0.5f, 1.5f)));
        Assert.Equal(2, tree.GetObjects(new Rect(0f, 0f, 8.5f, 8.5f)).Count);
    }

    [Fact]
    public void QueryAppendsToTheCallersListWithoutDuplicates()
    {
        QuadTree<Box> tree = Tree();
        for (int i = 0; i < 40; i++)
        {
            tree.Add(Box.At(0.5f + (i % 8) * 1.9f, 0.5f + (i / 8) * 2.9f));
        }

        var results = new List<Box> { Box.At(0f, 0f) };
        tree.GetObjects(new Rect(0f, 0f, 16f, 16f), results);

        Assert.Equal(41, results.Count);
        Assert.Equal(41, results.Distinct().Count());
    }

    [Fact]
    public void NodeQueriesForWrappersFindTheSameElementsInTheSameOrder()
    {
        QuadTree<Box> tree = Tree();
        for (int i = 0; i < 40; i++)
        {
            tree.Add(Box.At(0.5f + (i % 8) * 1.9f, 0.5f + (i / 8) * 2.9f));
        }

        tree.Add(new Box(new Rect(7f, 7f, 2f, 2f)));
        var search = new Rect(3f, 1f, 9f, 6f);
        var elements = new List<Box>();
        tree.RootQuad.GetObjects(search, elements);
        var everything = new List<Box>();
        tree.RootQuad.GetAllObjects(everything);
        var wrappers = new List<QuadTreeObject<Box>>();
        tree.RootQuad.GetAllObjects(wrappers);

        Assert.Equal(elements, tree.RootQuad.GetObjects(search).Select(wrapper => wrapper.Data));
        Assert.Equal(everything, wrappers.Select(wrapper => wrapper.Data));
        Assert.Equal(41, everything.Count);
        Assert.InRange(elements.Count, 1, 40);
    }

    [Fact]
    public void UnknownElementsAreNotRemovedOrMovedAndDuplicatesAreRejected()
    {
        QuadTree<Box> tree = Tree();
        var box = Box.At(2f, 2f);
        tree.Add(box);

        Assert.False(tree.Remove(Box.At(2f, 2f)));
        Assert.False(tree.Move(Box.At(2f, 2f)));
        Assert.Throws<ArgumentException>(() => tree.Add(box));
        Assert.Single(tree);
    }

    [Fact]
    public void ClearEmptiesTheTreeAndItCanBeRefilled()
    {
        QuadTree<Box> tree = Tree();
        for (int i = 0; i < 10; i++)
        {
            tree.Add(Box.At(1f + i, 1f));
        }

        tree.Clear();
        Assert.Empty(tree);
        Assert.Equal(0, tree.RootQuad.Count);

        var again = Box.At(4f, 4f);
        tree.Add(again);
        Assert.Equal([again], tree.GetObjects(new Rect(0f, 0f, 16f, 16f)));
    }

    private sealed class Box(Rect rect) : IQuadStorable
    {
        public Rect Rect { get; private set; } = rect;

        public static Box At(float x, float y) => new(new Rect(x - 0.24f, y - 0.24f, 0.48f, 0.48f));

        public void MoveTo(float x, float y) => Rect = new Rect(x - 0.24f, y - 0.24f, 0.48f, 0.48f);
    }
}
