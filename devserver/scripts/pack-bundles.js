#!/usr/bin/env node
'use strict';

// Packs content/bundles/ into devserver/build/bundles/ (what is out of date only) and prints the
// index. devserver does the same when it starts; this is for looking at the result by hand.
const path = require('node:path');
const { packBundles } = require('../src/content/packer');

const root = path.join(__dirname, '..', '..');
const source = process.argv[2] ?? path.join(root, 'content', 'bundles');
const out = process.argv[3] ?? path.join(__dirname, '..', 'build', 'bundles');
packBundles(source, out, (line) => console.log(line)).then((index) => {
  for (const b of index) console.log(`${b.file}\t${b.name}\t${b.bytes} bytes\t${b.hash128}`);
}).catch((error) => {
  console.error(`packing failed: ${error.message}`);
  process.exit(1);
});
