// The window and audio tests each start the real program; one at a time keeps their timing and the sound
// server's recording to themselves.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
