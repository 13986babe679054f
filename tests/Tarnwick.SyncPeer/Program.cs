using Tarnwick.SyncPeer;

// A battle-room client for the two-client tests: it joins a devserver room and answers commands read line by line
// from stdin with one "@" JSON line each on stdout (logs go to stderr).
//   Tarnwick.SyncPeer --lobby URL --room-url URL --room ID --player N --name A [--window WxH] [--content DIR]
return Peer.Start(args);
