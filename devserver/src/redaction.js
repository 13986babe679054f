'use strict';

// Argument positions that hold secrets (credentials, tokens, password digests, receipts):
// the devserver's log masks them exactly as the game's traffic log does.
const SECRET_POSITIONS = {
  Login: [1, 3],
  ReconnectLogin: [1, 3],
  LoginByMd5: [1, 4],
  Register: [3, 5],
  ChangeMoveAccountMD5: [0, 1],
  IAPPurchaseValid: [2, 3, 4],
  onLogin: [2, 4],
};

function redact(event, values) {
  const masked = SECRET_POSITIONS[event];
  if (!masked) return values;
  return values.map((value, i) => (masked.includes(i) ? '***' : value));
}

module.exports = { redact, SECRET_POSITIONS };
