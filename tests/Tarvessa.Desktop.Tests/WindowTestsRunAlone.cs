// Window tests open real windows on one shared display, centred on the same spot; a test that clicks into its
// window must not find another test's window on top, so this assembly's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
