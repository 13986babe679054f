// Every test builds its own host, and a host is current only in the flow that made it, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
