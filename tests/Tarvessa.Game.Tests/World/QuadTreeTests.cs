/*
 * Tests the quadtree through adding, moving, removing, clearing and querying small boxes, mostly
 * in a 16 by 16 tree. A node that exceeds its capacity splits into quarters, elements go to the
 * quarter that holds their centre, and emptied branches fold back into their parent. The tree
 * answers from the rectangle it saw at the last Add or Move, so a box that changes place must be
 * passed to Move before queries find it there. Fill and AddCrowd supply the elements needed to
 * force splits, and Box is the stored element.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class QuadTreeTests
{
    private static QuadTree<Box> Tree() => new(0f, 0f, 16f, 16f);

    /// <summary>
    /// Counts are built from the node's own limit, so "one more than full" stays right if it
    /// changes. The positions are less flexible: the row in the first test leaves the tree from the
    /// tenth element on.
    /// </summary>
    private const int CAPACITY = QuadTreeNode<Box>.MAX_OBJECTS_PER_NODE;

    [Fact]
    public void ALeafSplitsOnceItHoldsMoreThanItsCapacityAndEachElementGoesToTheQuarterOfItsCentre()
    {
        QuadTree<Box> tree = Tree();
        var boxes = new List<Box>();
        for (int i = 0; i < CAPACITY; i++)
        {
            boxes.Add(Box.At(1f + i * 1.7f, i % 2 == 0 ? 3f : 13f));
            tree.Add(boxes[^1]);
        }

        Assert.Equal(CAPACITY, tree.RootQuad.Objects!.Count);
        Assert.Null(tree.RootQuad.TopLeftChild);

        // One element over capacity makes the root split: its own list empties, while its Count
        // still covers the whole subtree.
        tree.Add(Box.At(3f, 3f));

        QuadTreeNode<Box> root = tree.RootQuad;
        Assert.Empty(root.Objects!);
        Assert.Equal(CAPACITY + 1, root.Count);
        // A quarter that received nothing may have no list at all, hence the fallback to an empty
        // one.
        foreach (QuadTreeNode<Box> quarter in new[] { root.TopLeftChild!, root.TopRightChild!, root.BottomLeftChild!, root.BottomRightChild! })
        {
            Assert.All(quarter.Objects ?? [], wrapper => Assert.True(Holds(quarter.QuadRect, wrapper.Data.Rect.Center)));
        }

        // Y grows downwards here, so the bottom right quarter starts at (8, 8).
        Assert.Equal(new Rect(8f, 8f, 8f, 8f), root.BottomRightChild!.QuadRect);
    }

    [Fact]
    public void ACrowdLargerThanAnyBeforeCanAllBeRemovedAtOnceWithoutAllocating()
    {
        QuadTree<Box> tree = Tree();
        // A first crowd of 200 comes and goes so that the removal code has already run. The 400
        // that follow are twice the earlier peak, so storage that only grew during removal would
        // be noticed.
        AddCrowd(tree, 0f).ForEach(box => tree.Remove(box));
        List<Box> crowd = [.. AddCrowd(tree, 0f), .. AddCrowd(tree, 8f)];

        // The counter covers only this thread, so tests running in parallel do not disturb it, and
        // the crowd list is built before it is read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Box box in crowd)
        {
            tree.Remove(box);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(tree);
    }

    [Fact]
    public void AnElementAcrossADividingLineLivesInTheQuarterOfItsCentreAndIsFoundFromEitherSide()
    {
        QuadTree<Box> tree = Tree();
        // The centre is (8.5, 4), so the box belongs to the top right quarter although its left
        // edge is at 7.5. The query below ends at x = 7.8, wholly on the left side, and must still
        // find it.
        var straddling = new Box(new Rect(7.5f, 3f, 2f, 2f));
        tree.Add(straddling);
        Fill(tree, CAPACITY);

        QuadTreeObject<Box> wrapper = Assert.Single(tree.RootQuad.TopRightChild!.Objects!, w => w.Data == straddling);
        Assert.DoesNotContain(tree.RootQuad.Objects!, w => w.Data == straddling);
        Assert.Contains(straddling, tree.GetObjects(new Rect(6f, 3.5f, 1.8f, 1f)));
        Assert.Same(tree.RootQuad.TopRightChild, wrapper.Owner);
    }

    [Fact]
    public void AnElementWithItsCentreOutsideIsHeldInTheRootFoundByQueriesAndLeavesNoTrace()
    {
        QuadTree<Box> tree = Tree();
        // The centre is (-1, 3.5), left of the tree, so no quarter can take it and it stays in the
        // root even after Fill makes the root split.
        var outside = new Box(new Rect(-1.5f, 3f, 1f, 1f));
        tree.Add(outside);
        Fill(tree, CAPACITY);

        Assert.Single(tree.RootQuad.Objects!, wrapper => wrapper.Data == outside);
        // Single also proves that the element is not reported twice.
        Assert.Single(tree.GetObjects(new Rect(-5f, -5f, 30f, 30f)), box => box == outside);
        Assert.Equal([outside], tree.GetObjects(new Rect(-3f, 2f, 2f, 3f)));

        Assert.True(tree.Remove(outside));
        Assert.DoesNotContain(tree.RootQuad.Objects!, wrapper => wrapper.Data == outside);
        Assert.Equal(CAPACITY, tree.Count);
        Assert.Equal(CAPACITY, tree.RootQuad.Count);
    }

    [Fact]
    public void QueriesSeeTheRectangleOfTheLastInsertOrMove()
    {
        QuadTree<Box> tree = Tree();
        var box = Box.At(2f, 2f);
        tree.Add(box);
        Fill(tree, CAPACITY);

        // The box spans x 1.76 to 2.24 before the move and 2.26 to 2.74 after it. The first query
        // ends at 1.9 and the second starts at 2.5, so each can meet only one of the two places,
        // and until Move is called the old one counts.
        box.MoveTo(2.5f, 2f);
        Assert.Equal([box], tree.GetObjects(new Rect(1.5f, 1.5f, 0.4f, 1f)));
        Assert.Empty(tree.GetObjects(new Rect(2.5f, 1.5f, 0.4f, 1f)));

        Assert.True(tree.Move(box));
        Assert.Empty(tree.GetObjects(new Rect(1.5f, 1.5f, 0.4f, 1f)));
        Assert.Equal([box], tree.GetObjects(new Rect(2.5f, 1.5f, 0.4f, 1f)));
    }

    [Fact]
    public void MovingOutOfALeafRelocatesAndFoldsTheSubtreeItEmptied()
    {
        QuadTree<Box> tree = Tree();
        var far = Box.At(12f, 12f);
        tree.Add(far);
        var crowd = new List<Box>();
        // The crowd sits close together near the corner, so the top left quarter has to split a
        // second time.
        for (int i = 0; i < 2 * CAPACITY; i++)
        {
            crowd.Add(Box.At(0.5f + (i % 4) * 0.9f, 0.5f + (i / 4) * 0.9f));
            tree.Add(crowd[^1]);
        }

        // Held from before the moves, so the same node can be checked for having dropped its
        // children.
        QuadTreeNode<Box> topLeft = tree.RootQuad.TopLeftChild!;
        Assert.NotNull(topLeft.TopLeftChild);

        foreach (Box box in crowd)
        {
            box.MoveTo(12f, 4f);
            Assert.True(tree.Move(box));
        }

        Assert.Null(topLeft.TopLeftChild);
        Assert.Equal(2 * CAPACITY, tree.RootQuad.TopRightChild!.Count);
        Assert.Equal(2 * CAPACITY + 1, tree.GetObjects(new Rect(0f, 0f, 16f, 16f)).Count);
        Assert.Empty(tree.GetObjects(new Rect(0f, 0f, 7f, 7f)));
    }

    [Fact]
    public void RemovingElementsFoldsEmptiedLevelsUpToTheFirstAncestorThatStillHoldsEnough()
    {
        QuadTree<Box> tree = Tree();
        var corner = new List<Box>();
        for (int i = 0; i < 2 * CAPACITY; i++)
        {
            corner.Add(Box.At(0.3f + (i % 4) * 0.4f, 0.3f + (i / 4) * 0.4f));
            tree.Add(corner[^1]);
        }

        var far = Box.At(12f, 12f);
        tree.Add(far);
        Assert.NotNull(tree.RootQuad.TopLeftChild!.TopLeftChild);

        // As the corner empties, its nodes fold one after another up to the root, which ends as a
        // leaf holding the one far element itself.
        foreach (Box box in corner)
        {
            Assert.True(tree.Remove(box));
        }

        Assert.Null(tree.RootQuad.TopLeftChild);
        Assert.Equal([far], tree.RootQuad.Objects!.Select(wrapper => wrapper.Data));

        tree.Remove(far);
        Assert.Equal(0, tree.RootQuad.Count);
        Assert.True(tree.RootQuad.IsEmptyLeaf);
    }

    [Fact]
    public void ElementsPiledOnOnePointStopSplittingAtTheDepthLimit()
    {
        QuadTree<Box> tree = Tree();
        for (int i = 0; i < 4 * CAPACITY; i++)
        {
            tree.Add(Box.At(5f, 5f));
        }

        int depth = 0;
        QuadTreeNode<Box> node = tree.RootQuad;
        // Follows the fullest child down. Since the boxes share one centre, that is the only child
        // with elements at each level.
        while (node.TopLeftChild is not null)
        {
            node = new[] { node.TopLeftChild, node.TopRightChild!, node.BottomLeftChild!, node.BottomRightChild! }.MaxBy(child => child.Count)!;
            depth++;
        }

        Assert.Equal(QuadTreeNode<Box>.MAX_DEPTH, depth);
        // At the depth limit a leaf keeps more than its capacity instead of splitting for ever.
        Assert.Equal(4 * CAPACITY, node.Objects!.Count);
    }

    [Fact]
    public void QueriesFindExactlyWhatABruteForceSearchFindsWhileElementsMoveComeAndGo()
    {
        var tree = new QuadTree<Box>(-30f, -30f, 60f, 60f);
        // The fixed seed repeats the same sequence in each run, so a failure can be reproduced.
        var random = new GameRandom(5);
        var boxes = new List<Box>();
        for (int step = 0; step < 3000; step++)
        {
            int action = random.Range(0, 10);
            // Out of ten values four add, one removes and five move, so the tree keeps growing.
            // With no boxes left the step has to add, as there is nothing to pick.
            if (action < 4 || boxes.Count == 0)
            {
                // Centres reach one unit beyond the tree's edge at 30, which brings in elements
                // held by the root.
                boxes.Add(Box.At(random.Range(-31f, 31f), random.Range(-31f, 31f)));
                tree.Add(boxes[^1]);
            }
            else if (action < 5)
            {
                int index = random.Range(0, boxes.Count);
                Assert.True(tree.Remove(boxes[index]));
                boxes.RemoveAt(index);
            }
            else
            {
                Box box = boxes[random.Range(0, boxes.Count)];
                Vector2 centre = box.Rect.Center + new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f));
                box.MoveTo(centre.X, centre.Y);
                Assert.True(tree.Move(box));
            }

            var search = new Rect(random.Range(-32f, 30f), random.Range(-32f, 30f), random.Range(0.1f, 8f), random.Range(0.1f, 8f));
            var found = new List<Box>();
            tree.GetObjects(search, found);
            // Sets ignore the order of results but would also hide repeats, so the next line
            // checks for those separately.
            Assert.Equal(boxes.Where(box => search.Overlaps(box.Rect)).ToHashSet(), found.ToHashSet());
            Assert.Equal(found.Count, found.Distinct().Count());
        }

        Assert.Equal(boxes.Count, tree.RootQuad.Count);
    }

    [Fact]
    public void RectangleOnlyTouchingANodeFindsNothingThere()
    {
        QuadTree<Box> tree = Tree();
        tree.Add(Box.At(2f, 2f));
        tree.Add(Box.At(3f, 3f));
        tree.Add(Box.At(12f, 12f));

        // This search meets the other quarters only along x = 8 and y = 8. The next one passes
        // between the boxes: the first ends at x = 2.24, and the second starts only at y = 2.76.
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

        // The list starts with a box that is not in the tree, so 41 shows that the query keeps
        // what was there and adds its 40.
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
        // The type of the list picks the overload: this one collects the wrappers, the one above
        // the elements.
        tree.RootQuad.GetAllObjects(wrappers);

        Assert.Equal(elements, tree.RootQuad.GetObjects(search).Select(wrapper => wrapper.Data));
        Assert.Equal(everything, wrappers.Select(wrapper => wrapper.Data));
        Assert.Equal(41, everything.Count);
        // Guards the comparison above: a search that found nothing, or all 41, would prove little
        // about the order.
        Assert.InRange(elements.Count, 1, 40);
    }

    [Fact]
    public void UnknownElementsAreNotRemovedOrMovedAndDuplicatesAreRejected()
    {
        QuadTree<Box> tree = Tree();
        var box = Box.At(2f, 2f);
        tree.Add(box);

        // Same place but another object: the tree knows elements by identity, not by rectangle.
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

    /// <summary>
    /// Left and top edges count as inside, right and bottom ones do not, so a centre at x = 8
    /// belongs to the right quarter alone.
    /// </summary>
    private static bool Holds(Rect region, Vector2 point) =>
        point.X >= region.X && point.X < region.XMax && point.Y >= region.Y && point.Y < region.YMax;

    /// <summary>Adds elements spread over the lower right quarter, away from what a test looks at.</summary>
    private static void Fill(QuadTree<Box> tree, int count)
    {
        // Three to a row, two units apart, starting at (9, 9); up to twelve elements stay inside
        // the 16 by 16 tree.
        for (int i = 0; i < count; i++)
        {
            tree.Add(Box.At(9f + (i % 3) * 2f, 9f + (i / 3) * 2f));
        }
    }

    /// <summary>Two hundred elements in rows over a half of the tree, from <paramref name="left"/> on.</summary>
    private static List<Box> AddCrowd(QuadTree<Box> tree, float left)
    {
        var crowd = new List<Box>();
        // Fifteen to a row make fourteen rows, the last one incomplete. With left at 0 the centres
        // run from x = 0.5 to 7.5, and with 8 from 8.5 to 15.5.
        for (int i = 0; i < 200; i++)
        {
            crowd.Add(Box.At(left + 0.5f + i % 15 * 0.5f, 0.5f + i / 15 * 1.1f));
            tree.Add(crowd[^1]);
        }

        return crowd;
    }

    /// <summary>
    /// Does not override Equals, so comparisons, Distinct and hash sets in the tests go by
    /// reference, even for boxes at the same place.
    /// </summary>
    private sealed class Box(Rect rect) : IQuadStorable
    {
        public Rect Rect { get; private set; } = rect;

        public static Box At(float x, float y) => new(new Rect(x - 0.24f, y - 0.24f, 0.48f, 0.48f));

        /// <summary>
        /// Changes only the box; the tree is not told, so the caller has to follow up with Move.
        /// </summary>
        public void MoveTo(float x, float y) => Rect = new Rect(x - 0.24f, y - 0.24f, 0.48f, 0.48f);
    }
}
