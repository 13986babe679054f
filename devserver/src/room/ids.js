'use strict';

const crypto = require('node:crypto');

// A battle room's id: 128 random bits in hex, so nobody can guess a room from another one and no
// two runs of the server hand out the same id. Hex keeps it safe inside the room's namespace path.
function newRoomId() {
  return crypto.randomBytes(16).toString('hex');
}

module.exports = { newRoomId };
