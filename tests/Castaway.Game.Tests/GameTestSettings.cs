// The classic game layer registers its managers in static fields (MsgManager.Instance and the
// like), so scenes from two tests must never run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
