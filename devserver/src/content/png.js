'use strict';

const zlib = require('node:zlib');
const { crc32 } = require('./zip');

function chunk(type, data) {
  const head = Buffer.alloc(8);
  head.writeUInt32BE(data.length, 0);
  head.write(type, 4, 'ascii');
  const crc = Buffer.alloc(4);
  crc.writeUInt32BE(crc32(Buffer.concat([head.subarray(4), data])), 0);
  return Buffer.concat([head, data, crc]);
}

// A placeholder picture: a diagonal two-colour gradient with a lighter band, colours picked from
// the name, so every announcement banner looks different and the same name always looks the same.
function placeholderPng(name, width = 360, height = 160) {
  let h = 2166136261;
  for (const c of Buffer.from(name, 'utf8')) h = Math.imul(h ^ c, 16777619) >>> 0;
  const a = [h & 0xff, (h >>> 8) & 0xff, (h >>> 16) & 0xff].map((v) => 60 + (v % 140));
  const b = a.map((v) => 255 - v / 2);
  const rows = [];
  for (let y = 0; y < height; y++) {
    const row = Buffer.alloc(1 + width * 3);
    for (let x = 0; x < width; x++) {
      const t = (x / width + y / height) / 2;
      const band = Math.abs(y - height / 2) < height / 10 ? 1.15 : 1;
      for (let k = 0; k < 3; k++) row[1 + x * 3 + k] = Math.min(255, Math.round((a[k] * (1 - t) + b[k] * t) * band));
    }
    rows.push(row);
  }
  const header = Buffer.alloc(13);
  header.writeUInt32BE(width, 0);
  header.writeUInt32BE(height, 4);
  header[8] = 8;
  header[9] = 2;
  return Buffer.concat([
    Buffer.from([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]),
    chunk('IHDR', header),
    chunk('IDAT', zlib.deflateSync(Buffer.concat(rows))),
    chunk('IEND', Buffer.alloc(0)),
  ]);
}

module.exports = { placeholderPng };
