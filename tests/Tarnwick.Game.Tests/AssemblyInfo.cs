// Every test builds its own host, and a host is current only on the thread that runs it, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
