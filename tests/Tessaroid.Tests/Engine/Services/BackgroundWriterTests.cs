using Tessaroid.Engine.Services;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine.Services;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly HeldDataFolder folder = new();
    private readonly BackgroundWriter writer;

    public BackgroundWriterTests()
    {
        writer = BackgroundWriter.Threaded(folder);
    }

    public void Dispose()
    {
        folder.Release();
        writer.Flush();
    }

    private sealed class Probe(string name, string text, Exception? throws = null) : IBackgroundWrite
    {
        public string FileName => name;
        public bool Dropped { get; private set; }
        public bool Finished { get; private set; }
        public Exception? Failure { get; private set; }
        public int? FinishedOn { get; private set; }

        public void Write(IDataFolder folder)
        {
            if (throws != null) throw throws;
            folder.WriteTextAtomic(name, text);
        }

        public void Finish(Exception? failure)
        {
            Finished = true;
            Failure = failure;
            FinishedOn = Environment.CurrentManagedThreadId;
        }

        void IBackgroundWrite.Dropped() => Dropped = true;
    }

    [Fact]
    public void WritesLandInTheOrderHandedInAndAWaitingOneGivesWayToANewerOfItsFile()
    {
        folder.Hold();
        var first = new Probe("a.xml", "1");
        writer.Submit(first);
        folder.AwaitWriteBegun();
        // The first is in flight; the second waits and is overtaken by the third of its file, never written.
        var second = new Probe("a.xml", "2");
        var other = new Probe("b.json", "x");
        var third = new Probe("a.xml", "3");
        writer.Submit(second);
        writer.Submit(other);
        writer.Submit(third);
        Assert.True(second.Dropped);
        folder.Release();
        writer.Flush();

        Assert.Equal([("a.xml", "1"), ("b.json", "x"), ("a.xml", "3")], folder.Written);
        Assert.Equal("3", folder.ReadText("a.xml"));
        Assert.True(first.Finished && other.Finished && third.Finished);
        Assert.False(second.Finished);
        Assert.False(first.Dropped || third.Dropped);
    }

    [Fact]
    public void WhatAWriteDidIsToldOnTheFrameThreadAtItsNextFrame()
    {
        var write = new Probe("a.xml", "1");
        writer.Submit(write);
        folder.AwaitWriteBegun();
        SpinWait.SpinUntil(() => folder.Written.Count == 1, TimeSpan.FromSeconds(20));
        Assert.False(write.Finished);

        // The writer hands the write back a moment after the file is written: the frame asks again until then.
        SpinWait.SpinUntil(() =>
        {
            writer.RunFinished();
            return write.Finished;
        }, TimeSpan.FromSeconds(20));
        Assert.True(write.Finished);
        Assert.Null(write.Failure);
        Assert.Equal(Environment.CurrentManagedThreadId, write.FinishedOn);
    }

    [Fact]
    public void FlushReturnsOnlyOnceAHeldWriteHasLanded()
    {
        folder.Hold();
        var write = new Probe("a.xml", "1");
        writer.Submit(write);
        folder.AwaitWriteBegun();
        using var release = Task.Delay(100).ContinueWith(_ => folder.Release());

        writer.Flush();
        Assert.Equal("1", folder.ReadText("a.xml"));
        Assert.True(write.Finished);
    }

    [Fact]
    public void AFailureGoesBackToItsWriteAndTheNextWritesStillLand()
    {
        var refused = new IOException("disk full");
        var failing = new Probe("a.xml", "1", refused);
        var next = new Probe("a.xml", "2");
        writer.Submit(failing);
        writer.Flush();
        writer.Submit(next);
        writer.Flush();

        Assert.Same(refused, failing.Failure);
        Assert.Null(next.Failure);
        Assert.Equal("2", folder.ReadText("a.xml"));
    }

    [Fact]
    public void TheInlineWriterWritesAndFinishesBeforeSubmitReturns()
    {
        var inline = BackgroundWriter.Inline(folder);
        var write = new Probe("a.xml", "1");
        inline.Submit(write);
        Assert.True(write.Finished);
        Assert.Equal("1", folder.ReadText("a.xml"));
        Assert.Equal(1, inline.Submitted);
    }

    [Theory]
    [InlineData(typeof(IOException), true)]
    [InlineData(typeof(UnauthorizedAccessException), true)]
    [InlineData(typeof(InvalidOperationException), false)]
    public void AWholeTextTellsAFolderThatRefusesItAndThrowsAnyOtherFaultOnTheFrameThread(Type kind, bool told)
    {
        var fault = (Exception)Activator.CreateInstance(kind, "no")!;
        Exception? heard = null;
        var failing = new TextWrite("a.json", "{}", e => heard = e);

        if (told)
        {
            failing.Finish(fault);
            Assert.Same(fault, heard);
        }
        else
        {
            Assert.Same(fault, Assert.Throws(kind, () => failing.Finish(fault)));
            Assert.Null(heard);
        }
    }
}
